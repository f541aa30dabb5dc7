namespace Vandor.Game;

/// <summary>Reads the profile as the game starts, as <see cref="Player.InitAtStart"/> describes.</summary>
public sealed class ProfileReading : Component
{
    string firstScene = "";

    protected override void OnCreated()
    {
        Node.Keep();
        // The profile is read as the game starts, not first when the player goes on from the title: a start that ends there
        // would otherwise let a file older than its copy become the copy, and leave a damaged story untold.
        firstScene = Stage.SceneName;
        Player.InitAtStart();
    }

    protected override void OnFrame()
    {
        // The first scene waits a number of frames before the title, which anything done in them would only put off.
        if (Stage.SceneName != firstScene)
            Player.InitSoonStep();
    }

    // A quit before the reading is over reads it all now, while the stores are still open: unless a reading refused something,
    // the file as this start found it becomes the copy at the close.
    protected override void OnDestroyed() => Player.FinishReadingSoon();
}
