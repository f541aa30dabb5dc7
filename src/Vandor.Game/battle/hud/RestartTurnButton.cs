namespace Vandor.Game;

/// <summary>Offers the restart of the turn only while there is a turn to go back to.</summary>
public sealed class RestartTurnButton : Component
{
    const int FirstTurnOffered = 2;
    const float CheckSeconds = 1;

    public required Node button;

    float time;

    static bool CanRestart => Mission.turn >= FirstTurnOffered && SaveLoadManager.HasSave();

    protected override void OnShown() => button.Active = CanRestart;

    protected override void OnFrame()
    {
        if (Clock.Now < time)
            return;
        time = Clock.Now + CheckSeconds;
        button.Active &= CanRestart;
    }
}
