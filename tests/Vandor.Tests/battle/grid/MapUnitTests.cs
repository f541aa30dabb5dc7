/*
 * Sets up the tutorial skirmish and checks how standing units limit infantry, both in path finding
 * and in the set of hexes within reach.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>How units stand in the way of the grid's searches.</summary>
public sealed class MapUnitTests : PlayedBattleTest
{
    [Fact]
    public void AUnitInAGapBarsThePathUnlessUnitsAreIgnored()
    {
        Skirmish.Begin(game);
        var gap = At(0, Own("Engineer")).pos;
        // Water fills the row except at the Engineer's column, so a path from start to end has to
        // cross his hex, and even a unit of one's own bars it.
        for (int column = 0; column < Map.sizeX; column++)
            Map.Set(Map.Hex(column, (int)gap.Y), column == gap.X ? eMapObject.empty : eMapObject.water);
        Vector3 start = gap - Map.Hex(0, 1), end = gap + Map.Hex(0, 1);

        Assert.Null(Map.GetPath(start, end, eUnitType.infantry, eParty.player));
        Assert.Equal([gap, end], Map.GetPathIgnoreUnits(start, end, eUnitType.infantry, eParty.player));
    }

    [Theory]
    [InlineData("Ronin", false)]
    [InlineData("Bow_Ashigaru", true)]
    public void OnlyASwordsmanStopsAMoveThatPassesHim(string enemy, bool passes)
    {
        Skirmish.Begin(game);
        var beside = At(0, Enemy(enemy)).pos - Map.Hex(0, 1);

        // The walk starts one hex west of the hex beside the enemy.
        var reach = Map.HexesToMove(beside - East, eUnitType.infantry, 12, eParty.player)!;

        Assert.Contains(beside, reach);
        Assert.Equal(passes, reach.Contains(beside + East));
    }
}
