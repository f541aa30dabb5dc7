/*
 * Holds two flags, false until set, and reports a mouse regardless of either.
 */
namespace Vandor.Game;

public static class Platform
{
    public static bool editor;
    public static bool mobile;
    public static bool mouseAvailable => true;
}
