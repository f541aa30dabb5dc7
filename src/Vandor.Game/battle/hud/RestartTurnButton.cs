namespace Vandor.Game;

/// <summary>Offers the restart of the turn only while there is a turn to go back to.</summary>
public sealed class RestartTurnButton : Component
{
    const int FirstTurnOffered = 2;
    const float CheckSeconds = 1;

    public required Node button;

    float time;

    /// <summary>
    /// The one test of whether there is a turn to restart, asked by this control and by the shortcut: the save must hold the start of
    /// the turn being played. Before the turn's first order it still holds the turn before, and that is not what a restart promises.
    /// </summary>
    public static bool CanRestart => Mission.turn >= FirstTurnOffered && SaveLoadManager.SavedTurn() == Mission.turn;

    protected override void OnShown() => button.Active = CanRestart;

    protected override void OnFrame()
    {
        if (Clock.Now < time)
            return;
        time = Clock.Now + CheckSeconds;
        button.Active &= CanRestart;
    }
}
