/*
 * Offers show and hide calls that do nothing, in whatever order they come.
 */
namespace Vandor.Game;

public static class RelationLine
{
    public static void Show() { }
    public static void Hide() { }
}
