/*
 * Checks the grid's geometry, terrain costs, paths, sight and sides, and a lift's movement, by
 * direct calls to the static rules. The constructor lays a fresh 9 by 9 grid for each case, since
 * Map's state is shared and the cases change its hexes. A case then sets kinds and heights around
 * Here and asks Map for the outcome.
 */
using static Vandor.Game.eMapObject;
using static Vandor.Game.eUnitType;

namespace Vandor.Tests;

/// <summary>The grid's rules, on a level grid with no scene.</summary>
public sealed class MapRuleTests : IDisposable
{
    static readonly Vector3 Here = Map.Hex(2, 4), East = Map.Hex(1, 0);

    readonly Driver game = new();

    public MapRuleTests() => Map.CreateGrid(9, 9);

    public void Dispose() => game.Dispose();

    [Fact]
    public void APointAnywhereInAHexFindsThatHex()
    {
        Assert.Equal(Map.Hex(0, 1), Map.World2Cube(new Vector3(2.5f, 9, 4.33f)));
        // Neighbouring centres lie one step apart and the border halfway, so 0.49 of a step
        // towards each neighbour is just inside the hex.
        foreach (var hex in Map.HexesInRanges(Vector3.Zero, 0, 3))
            Assert.All(Map.cube_directions, step => Assert.Equal(hex, Map.World2Cube(Map.Cube2Plane(hex + step * 0.49f))));
    }

    [Fact]
    public void RangesAndLinesKeepTheirOrder()
    {
        // A ring at distance r has 6r hexes, so rings 2 and 3 give 12 + 18 = 30. The negative
        // hexes expected next show that ranges are not cut off at the grid's edge.
        Assert.Equal(30, Map.HexesInRanges(Here, 2, 3).Count);
        Assert.Equal([Map.Hex(-1, 0), Map.Hex(-1, 1), Map.Hex(0, -1)], Map.HexesInRanges(Vector3.Zero, 1, 1)[..3]);

        // Along the edge between two hexes, rounding to even picks the side.
        Assert.Equal([Map.Hex(0, 0), Map.Hex(0, 1), Map.Hex(1, 1)], Map.CubeLine(Map.Hex(0, 0), Map.Hex(1, 1)));
    }

    [Theory]
    [InlineData(0.95f, 0, road)]
    [InlineData(0.85f, 0.5f, forestCherry)]
    [InlineData(0.8f, 0, forestCherry)]
    [InlineData(0.5f, 0, forest)]
    [InlineData(0.25f, 0, forestEvergreen)]
    [InlineData(0.05f, 0, empty)]
    [InlineData(0.5f, 0.5f, empty)]
    [InlineData(0, 0.9f, noMoveNoShoot)]
    [InlineData(0, 0.5f, noMove)]
    public void APixelNamesAKind(float green, float blue, eMapObject kind) =>
        Assert.Equal(kind, Map.KindOf(new Color(1, green, blue)));

    [Theory]
    [InlineData(empty, wall, 2.3f, infantry, true)]
    [InlineData(empty, wall, 2.4f, infantry, false)]
    [InlineData(empty, wall, 9, climber, true)]
    [InlineData(stairs, tower, 9, infantry, true)]
    [InlineData(lift, wall, 9, vehicle, true)]
    [InlineData(wall, tower, 9, infantry, true)]
    [InlineData(empty, tower, 0, infantry, false)]
    [InlineData(road, bridge, 1, calvary, true)]
    [InlineData(road, bridge, 3, calvary, false)]
    [InlineData(empty, bridge, 0, infantry, false)]
    public void AStepIsAllowedBothWaysOrNeither(eMapObject from, eMapObject to, float rise, eUnitType type, bool allowed)
    {
        Map.Set(Here, from);
        Map.Set(Here + East, to);
        Map.SetHCube(Here + East, rise);

        // Kind and height come back as one number: a forbidden step exceeds the limit even at no
        // rise, as from empty ground to a tower, while stairs to a tower stay within it at a rise
        // of 9.
        Assert.Equal(allowed, Map.MoveHeigthDiff(Here, Here + East, type) <= Map.maxHDiff);
        Assert.Equal(allowed, Map.MoveHeigthDiff(Here + East, Here, type) <= Map.maxHDiff);
    }

    [Theory]
    [InlineData(empty, infantry, 2)]
    [InlineData(empty, calvary, 3)]
    [InlineData(empty, vehicle, 1)]
    [InlineData(road, infantry, 3)]
    [InlineData(forest, calvary, 1)]
    [InlineData(forest, vehicle, 0)]
    [InlineData(ice, calvary, 0)]
    [InlineData(water, climber, 0)]
    [InlineData(road, gate, 0)]
    public void ATurnReachesSoManyHexes(eMapObject ground, eUnitType type, int hexes)
    {
        var middle = Map.Hex(4, 4);
        Map.HexesInRanges(middle, 0, 8).ForEach(hex => Map.Set(hex, ground));

        // The middle itself is not counted, so a reach of 3 means 6 + 12 + 18 = 36 hexes. A unit
        // that cannot move at all gets null, not an empty list.
        Assert.Equal(hexes == 0 ? null : Map.Area(hexes) - 1, Map.HexesToMove(middle, type, 12, eParty.player)?.Count);
    }

    [Fact]
    public void APathTakesTheCheapestWayOrThereIsNone()
    {
        var end = Here + East * 2;
        // A path leaves out its start and includes its end, so staying put is an empty path,
        // whereas null means that there is no way.
        Assert.Equal([], Path(Here));
        Assert.Equal([Here + East, end], Path(end));

        // With forest on the straight line, three steps by the road cost cavalry less than two
        // through the trees.
        Map.Set(Here + East, forest);
        Map.Set(Map.Hex(2, 5), road);
        Map.Set(Map.Hex(3, 5), road);
        Assert.Equal([Map.Hex(2, 5), Map.Hex(3, 5), end], Path(end));

        Array.ForEach(Map.Neighbours(end), hex => Map.Set(hex, water));
        Assert.Null(Path(end));
        Assert.Null(Path(Map.Hex(9, 0)));

        static List<Vector3>? Path(Vector3 to) => Map.GetPath(Here, to, calvary, eParty.player);
    }

    [Fact]
    public void WalkingCostsReachOneHexIntoWhatCannotBeEntered()
    {
        // Water fills the whole column, so the far side cannot be reached by a way round.
        for (int row = 0; row < Map.sizeY; row++)
            Map.Set(Map.Hex(4, row), water);
        Map.Set(Here, road);

        Map.FillLabelsToFindUnits(Here, infantry);

        // The labels add up as the cost of leaving each hex: 4 for the road under Here, then 6 for
        // the empty hex, which makes 10 at the water's edge. The water gets a label but passes
        // none on, so the hex behind it stays above the limit.
        Assert.Equal([0, 4, 10], Enumerable.Range(0, 3).Select(i => Map.GetLabel(Here + East * i)));
        Assert.True(Map.GetLabel(Here + East * 3) > Map.maxL);
    }

    [Theory]
    [InlineData(forest, 0, 0, true, true)]
    [InlineData(house, 0, 0, false, false)]
    [InlineData(empty, 2.6f, 0, false, false)]
    [InlineData(empty, 4, 3.5f, false, true)]
    public void SightCrossesAHexOrNot(eMapObject between, float itsHeight, float farHeight, bool outward, bool back)
    {
        var far = Here + East * 2;
        Map.Set(Here + East, between);
        Map.SetHCube(Here + East, itsHeight);
        Map.SetHCube(far, farHeight);

        // Sight need not be mutual: over a hex 4 high, a viewer at 3.5 sees down to the ground,
        // while one at 0 does not see up.
        Assert.Equal((outward, back), (Map.IsVisible(Here, far), Map.IsVisible(far, Here)));
    }

    [Fact]
    public void ANeighbourHighAboveIsSeenOnlyFromStairs()
    {
        Map.SetHCube(Here + East, 2.4f);
        Assert.False(Map.IsVisible(Here, Here + East));

        Map.Set(Here, stairs);
        Assert.True(Map.IsVisible(Here, Here + East));
    }

    [Fact]
    public void SidesAreEnemiesInPairs()
    {
        var sides = Enum.GetValues<eParty>();
        // Each hostile pair is written with its lower side first, so both directions give the same
        // text and count 2. Hostility that runs one way counts 1 and turns up as "one-sided",
        // which fails the comparison.
        var pairs = sides.SelectMany(a => sides.Where(b => Party.AreEnemies(a, b)).Select(b => a < b ? $"{a}-{b}" : $"{b}-{a}"));

        Assert.Equal(
            ["player-enemy", "player-eRetreat", "enemy-friend", "enemy-pRetreat"],
            pairs.CountBy(pair => pair).Select(pair => pair.Value == 2 ? pair.Key : "one-sided"));
    }

    [Fact]
    public void ALiftsNewMoveReplacesTheOld()
    {
        game.LoadYaml("- {name: Hoist, Lift: {platform: Deck}, children: [{name: Deck}]}");
        Assert.Null(Lift.GetLift(new Vector3(8, 0, 0)));
        // The lift is found from a height of 40, so the search goes by distance across the ground,
        // which must be under 8.
        var hoist = Lift.GetLift(new Vector3(7.9f, 40, 0))!;

        hoist.Move(30, fastMoves: false);
        game.Pass(0.5f);
        Assert.InRange(hoist.platform.Position.Y, 7, 9);

        // The deck is still on its way up to 30 here. If the first move went on, it would not come
        // to rest at 2.1, which is 0.1 above the height asked for.
        hoist.Move(2, fastMoves: false);
        game.Pass(3);
        Assert.Equal(2.1f, hoist.platform.Position.Y, 0.001f);
    }
}
