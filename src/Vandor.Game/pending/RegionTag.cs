/*
 * Add returns null, so callers must check its result before using SetMove.
 */
namespace Vandor.Game;

public sealed partial class RegionTag
{
    public static RegionTag? Add(Region reg) => null;
    public static void Hide() { }
    public void SetMove(MoveTargetKind kind) { }
}
