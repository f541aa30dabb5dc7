/*
 * Quits the application when its node is sent a click.
 */
namespace Vandor.Game;

public sealed class MUI_click_ExitApp : Component
{
    public void Click() => App.Quit();
}
