/*
 * Offers an Init that does nothing, so callers may run it at any point.
 */
namespace Vandor.Game;

public static class KeyboardShortcuts
{
    public static void Init() { }
}
