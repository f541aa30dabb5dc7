/*
 * Accepts a line's two ends and its kind, and keeps none of them.
 */
namespace Vandor.Game;

public static class MoveArmyLine
{
    public static void Add(int target, int from, MoveTargetKind kind) { }
    public static void Hide() { }
}
