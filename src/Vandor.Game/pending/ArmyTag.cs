/*
 * Accepts a clan and a number for a tag, and changes nothing.
 */
namespace Vandor.Game;

public static class ArmyTag
{
    public static void Add(eClan c, int r) { }
    public static void Hide() { }
}
