/*
 * Answers that the interface is not visible, without reading any state.
 */
namespace Vandor.Game;

public static class UI_Ingame
{
    public static bool IsVisible() => false;
}
