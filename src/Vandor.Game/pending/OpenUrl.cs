/*
 * Accepts an address and returns at once without opening it.
 */
namespace Vandor.Game;

public static class OpenUrl
{
    public static void Open(string url) { }
}
