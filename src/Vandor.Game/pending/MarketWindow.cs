/*
 * Adds a static Show to the partial window class; calling it changes nothing.
 */
namespace Vandor.Game;

public sealed partial class MarketWindow
{
    public static void Show() { }
}
