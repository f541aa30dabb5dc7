/*
 * Offers a hide call that does nothing, so repeating it changes nothing.
 */
namespace Vandor.Game;

public static class ClanTag
{
    public static void Hide() { }
}
