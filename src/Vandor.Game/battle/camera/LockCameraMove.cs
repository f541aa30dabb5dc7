namespace Vandor.Game;

/// <summary>Keeps the player's hands off the cameras while it is shown. The last lock to be shown or hidden decides.</summary>
public sealed class LockCameraMove : Component
{
    public static bool activated;

    protected override void OnShown() => activated = true;

    protected override void OnHidden() => activated = false;
}
