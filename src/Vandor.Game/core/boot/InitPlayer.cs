namespace Vandor.Game;

/// <summary>Lets a control write the profile.</summary>
public sealed class InitPlayer : Component
{
    public void SaveGameOnExit() => Player.SaveToDisk();
}
