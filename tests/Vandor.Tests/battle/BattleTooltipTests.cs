/*
 * Hovers a battle control until its hint shows, then measures the hint's box against the
 * interface. The box must overlap no shown collider that carries a hint, and must lie wholly
 * inside the camera's view.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>The hints that the battle's controls show under a resting mouse.</summary>
public sealed class BattleTooltipTests : PlayedBattleTest
{
    [Theory]
    [InlineData("LowerRight/EndTurn")]
    [InlineData("CancelOrder")]
    [InlineData("TurnUnit")]
    public void AControlsHintLeavesTheControlInSightAndKeepsOnTheScreen(string path)
    {
        Skirmish.Begin(game);
        var archers = Select(0, "Bow_Ashigaru");
        // One click on a neighbouring hex previews a march without carrying it out, which brings
        // up the cancelling control that one of the cases hovers.
        game.ClickHex(archers.GetPos() - East);
        var control = game.Find(path);
        game.Hover(game.ScreenPoint(control));
        game.Pass(1);

        // Nor does it hide the neighbours, the turning control over the cancelling one among them, where there is room.
        var box = Rect.Of(game.Find("TooltipBox/Ground").Require<Renderer>().Bounds);
        // The comparisons are strict, so boxes that merely touch do not count: a hint ending at x
        // = 2 leaves clear a control starting there.
        var covered = Stage.All<TooltipText>()
            .Select(source => source.Node.Get<Collider>())
            .Where(collider => collider.OrNull() is { IsShown: true })
            .Select(collider => (collider!.Node, Area: Rect.Of(collider.Bounds)))
            .Where(other => box.Min.X < other.Area.Max.X && other.Area.Min.X < box.Max.X
                && box.Min.Y < other.Area.Max.Y && other.Area.Min.Y < box.Max.Y)
            .Select(other => other.Node.Name);
        Assert.Empty(covered);
        var half = MUI_Scroll.GetFrustrumSizeAt(MUI_Input.GetCamera()!) / 2;
        var camera = MUI_Input.GetCamera()!.Node.Position.XY();
        Assert.True(
            new Rect(camera - half, camera + half) is var screen && screen.Contains(box.Min) && screen.Contains(box.Max),
            $"{box} leaves the screen");
    }
}
