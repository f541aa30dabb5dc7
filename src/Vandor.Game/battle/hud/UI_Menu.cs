namespace Vandor.Game;

/// <summary>The battle's menu, which asks before it lets the player leave.</summary>
public sealed class UI_Menu : Component
{
    public required Node exitConfirmWindow;

    public void OnExit()
    {
        Node.Active = false;
        exitConfirmWindow.Active = true;
    }
}
