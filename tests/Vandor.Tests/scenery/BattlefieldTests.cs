/*
 * Builds battlefields from small text drawings and checks the map, ground, pieces and shader
 * values that come of them. Most tests hand a drawing and a month to Build, which supplies it as
 * the field M_Test, and then compare the returned plan with the static Map and the nodes in the
 * scene. The month matters because a river is water in June and ice in January. Later tests check
 * how houses and posts snap into place and which faulty drawings are refused.
 */
using static Vandor.Game.eMapObject;

namespace Vandor.Tests;

public sealed class BattlefieldTests : IDisposable
{
    const int June = 6, January = 1;

    /// <summary>
    /// Twelve columns by nine rows; the blanks between characters and the shift of alternate rows
    /// do not count as hexes. The river runs the whole width, so the ford in the third column and
    /// the bridge in the fifth are the only ways between A and D. Other tests edit this text with
    /// Replace, so a character they replace, such as @, B or D, should stay unique.
    /// </summary>
    const string Crossing = """
        map: |
          . . . . . . . . . . . .
           . . D . . . . W W T . .
          . . . . . . . . S . . .
           . . . . = . f ^ * @ H H
          ~ ~ , ~ B ~ ~ ~ ~ ~ ~ ~
           . . . = . . . . . . . .
          . . . . . . . . . . . .
           . . A . . . . . . . . .
          . . . . . . . . . . . .
        """;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(June, water, empty, 1)]
    [InlineData(January, ice, ice, 0)]
    public void EachHexBecomesWhatWasDrawn(int month, eMapObject river, eMapObject ford, int stones)
    {
        Dictionary<char, eMapObject> kinds = new()
        {
            ['~'] = river,
            [','] = ford,
            ['='] = road,
            ['B'] = bridge,
            ['f'] = forest,
            ['^'] = forestEvergreen,
            ['*'] = forestCherry,
            ['@'] = noMoveNoShoot,
            ['H'] = house,
            ['W'] = wall,
            ['T'] = tower,
            ['S'] = stairs,
            [' '] = noMove,
        };

        var plan = Build(Crossing, month);

        // Characters missing from the table, such as the dot, A and D, fall back to the enum's
        // zero value.
        Assert.All(plan.Cells, cell => Assert.Equal(kinds.GetValueOrDefault(cell.Character), Map.Get(cell.Hex)));
        Assert.Empty(FieldsArePlayable.ProblemsOf(plan));
        Assert.Equal(2 * 14, Stage.All<UnitPlace>().Count);

        // Under the ice they would be litter.
        Assert.Equal(stones, game.Find("Pieces").Children.Count(piece => piece.Name == "SteppingStones"));
    }

    /// <remarks>The water and the ice draw the trodden bed of a ford as shallows and as a track across the river.</remarks>
    [Theory]
    [InlineData(June)]
    [InlineData(January)]
    public void AFordIsTroddenLikeARoadAndTheRiverIsNot(int month)
    {
        var plan = Build(Crossing, month);
        game.Pass(1);

        var ground = Map.instance!.terrain.Require<MeshView>().Mesh!;
        // The mesh has one vertex per hex, row after row, so X plus width times Y finds it. Green
        // is the channel that marks trodden ground.
        float Trodden(FieldCell cell) => ground.Colors[(int)cell.Hex.X + plan.Width * (int)cell.Hex.Y].G;
        var river = plan.Cells.Where(cell => cell.InPlay && cell.Character == '~').ToArray();
        Assert.Equal(1, Trodden(plan.Cells.Single(cell => cell.Character == ',')));
        Assert.All(plan.Cells.Where(cell => cell.InPlay && cell.Character == '='), road => Assert.Equal(1, Trodden(road)));
        Assert.All(river, water => Assert.Equal(0, Trodden(water)));
        // Assert.All passes on an empty list, so this makes sure that river cells were looked at.
        Assert.NotEmpty(river);
    }

    [Fact]
    public void ABuildingBesideWaterStandsBackFromItAndLooksAcrossItsStreet()
    {
        var plan = Build(Rows("map", "..........", ".D........", "..........", "==========", "..~hh.m...",
            "~~~~~~~~~~", "......WT..", ".......W..", ".A........"), June);
        var pieces = game.Find("Pieces").Children.ToArray();
        // Buildings may have moved off the middle of their hex, so the piece belonging to a cell
        // is taken to be the nearest one, with height left out.
        Node PieceOn(FieldCell cell) => pieces.MinBy(piece => Vector3.Distance(Flat(piece.Position), Flat(cell.Position)))!;
        Vector3 Moved(FieldCell cell) => Flat(PieceOn(cell).Position - cell.Position);
        // Adds up the offsets to the neighbours of the wanted kind and gives the unit direction of
        // the sum. At least one such neighbour is needed, since a zero sum has no direction.
        Vector3 Towards(FieldCell cell, Func<FieldCell, bool> kind) => Vector3.Normalize(Flat(plan.Around(cell).Where(kind)
            .Aggregate(Vector3.Zero, (sum, near) => sum + near.Position - cell.Position)));
        var (west, east) = (plan.Cells.First(cell => cell.Character == 'h'), plan.Cells.Last(cell => cell.Character == 'h'));

        // The eastern house has water only behind it; the western one has it at its side too, but it does not move into the other.
        Assert.Equal(1.1f, Moved(east).Length(), 0.01f);
        // A dot product of -1 between unit vectors means that the house moved exactly away from
        // the water.
        Assert.Equal(-1, Vector3.Dot(Vector3.Normalize(Moved(east)), Towards(east, near => near.IsWet)), 0.01f);
        Assert.True(Vector3.Dot(Moved(west), Towards(west, near => near.IsWet)) < -0.5f);
        // Hexes lie five units apart, so this product allows about 0.2 units away from the eastern
        // house and next to nothing towards it.
        Assert.InRange(Vector3.Dot(Moved(west), Flat(east.Position - west.Position)), -1, 0.01f);
        Assert.All([west, east], house =>
            Assert.Equal(1, Vector3.Dot(Flat(PieceOn(house).Forward), Towards(house, near => near.Ground == FieldGround.Road)), 0.01f));

        // A mill belongs at the water, and walls and their towers keep to their hexes.
        var mill = plan.Cells.Single(cell => cell.Character == 'm');
        Assert.Equal(Vector3.Zero, Rounded(Moved(mill)));
        var ramparts = plan.Cells.Where(cell => cell.Character is 'W' or 'T').ToArray();
        Assert.All(ramparts, cell => Assert.Equal(Vector3.Zero, Rounded(Moved(cell))));

        // A tower at a corner runs along one of its walls or straight across it, never askew between two.
        var tower = ramparts.Single(cell => cell.Character == 'T');
        var walls = plan.Around(tower).Where(near => near.Character == 'W').ToArray();
        Assert.Equal(2, walls.Length);
        // Both directions are level unit vectors, so the size of their product is 1 along a wall
        // and 0 straight across it. Matching one of the two walls is enough.
        Assert.Contains(walls, wall => MathF.Abs(Vector3.Dot(Flat(PieceOn(tower).Forward),
            Vector3.Normalize(Flat(wall.Position - tower.Position)))) is < 0.01f or > 0.99f);
    }

    [Fact]
    public void NoTwoBuildingsOnAnyFieldPassThroughEachOtherNorLeaveTheirHexes()
    {
        // Each field in two months half a year apart, so that together they cover the whole year, ice and all.
        List<string> faults = [];
        // The first field is built in January and July, the second in February and August, so six
        // fields are enough to reach all twelve months.
        foreach (var (field, month) in Fields.Names.SelectMany((field, i) => new[] { (field, i % 12 + 1), (field, (i + 6) % 12 + 1) }))
        {
            var plan = Fields.Build(game, field, month);
            var buildings = Map.instance!.Require<Battlefield>().Buildings
                .Select(piece => (Piece: piece, Ground: Footprint.Of(piece))).ToArray();
            // Each building is compared only with those after it in the list, so a pair is
            // reported once and none is compared with itself.
            faults.AddRange(from one in buildings.Index()
                            from other in buildings[(one.Index + 1)..]
                            where one.Item.Ground.Overlaps(other.Ground)
                            let depth = one.Item.Ground.Depth(other.Ground)
                            select $"{field} in month {month}: {Describe(one.Item.Piece)} and {Describe(other.Piece)} by {depth:0.00}");
            // The hex under the building's position must carry a symbol that can place a piece of
            // this name; a building pushed onto open ground or a road would fail here.
            faults.AddRange(from building in buildings
                            where !plan[Map.World2Cube(building.Piece.Position)].Symbol.pieces.Any(kind => kind.Name == building.Piece.Name)
                            select $"{field} in month {month}: {Describe(building.Piece)} has left its hex");
        }
        // Faults are gathered over all fields first, so one failing run lists them all with field,
        // month and place.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void AFieldsOwnEarthAndRockReachTheShadersWhileItStands()
    {
        Build(Crossing + "\nsoil: [\"#7A4630\", 0.6]\nrock: [\"#6E5446\", 0.5]\n", June);
        // The colour's three bytes and its strength end up in one vector of values from 0 to 1.
        // The strength 0.6 is written as 153 so that a single division by 255 serves all four;
        // 127.5 does the same for 0.5.
        Assert.InRange(Vector4.Distance(new Vector4(0x7A, 0x46, 0x30, 153) / 255, Shader.Globals.GetVector("_FieldSoil")), 0, 0.001f);
        Assert.InRange(Vector4.Distance(new Vector4(0x6E, 0x54, 0x46, 127.5f) / 255, Shader.Globals.GetVector("_FieldRock")), 0, 0.001f);

        // The shader values are global and would colour the next field too, so they must be back
        // at zero one step after the map is gone.
        Map.instance!.Node.Destroy();
        game.Step();
        Assert.Equal((Vector4.Zero, Vector4.Zero), (Shader.Globals.GetVector("_FieldSoil"), Shader.Globals.GetVector("_FieldRock")));
    }

    [Fact]
    public void AWallIsClimbedByItsStairs()
    {
        var plan = Build(Crossing, June);

        // The path starts on open ground and ends on the tower, and S is the only stairs hex in
        // the drawing.
        var path = Map.GetPath(HexOf(plan, 'D'), HexOf(plan, 'T'), eUnitType.infantry, eParty.player)!;

        Assert.Contains(HexOf(plan, 'S'), path);
        Assert.Equal(4.2f, Map.Cube2WorldHexH(HexOf(plan, 'W'), 0).Y, 0.01f);
    }

    [Fact]
    public void TheGroundKeepsToTheHeightsAndACliffCannotBeCrossed()
    {
        // The second block gives heights for the same six by nine hexes: D's side is drawn at 6
        // and 7, part of A's side at 1 to 3. Between them lies a drop that infantry cannot climb.
        var plan = Build(Rows("map", "......", "..D...", "......", "......", "......", "......", "......", "..A...", "......")
            + Rows("heights", "666777", "666677", "666666", "666666", "......", "......", "...111", "...122", "...123"), June);

        Assert.All(plan.Cells.Where(cell => cell.InPlay), cell => Assert.Equal(cell.Position.Y, Map.GetHCube(cell.Hex), 0.2f));
        // Messages count rows from one, so the A in the eighth line is in row 8.
        Assert.Contains(FieldsArePlayable.ProblemsOf(plan), problem => problem.Contains("infantry cannot get from 'A' in row 8"));
    }

    [Fact]
    public void TheCheckFindsThatOnlyFootCrossesAFrozenFord()
    {
        // Without the bridge the ford is the only crossing left. In June that suits all unit types
        // checked; in January exactly two problems must come back, in this order, each opening
        // with the name of a unit type.
        string withoutBridge = Crossing.Replace('B', '~');
        Assert.Empty(FieldsArePlayable.ProblemsOf(Build(withoutBridge, June)));

        game.Restart();
        var problems = FieldsArePlayable.ProblemsOf(Build(withoutBridge, January));
        Assert.Equal(["calvary", "vehicle"], problems.Select(problem => problem.Split(' ')[0]));
    }

    [Fact]
    public void ChunksCoverAFieldOfAnySizeAndAnEmptyTreeSetPlantsNothing()
    {
        // June's setup is replaced by May's with an empty tree list, so the f in the drawing has
        // no tree to choose from. Evergreens, cherries and rocks come from other lists and still
        // appear.
        game.Supply("Terrain/SeasonSetup_6.yaml", "{use: Terrain/SeasonSetup_5, SeasonSetup: {trees: []}}");
        string[] rows = [.. Enumerable.Repeat(new string('.', 18), 17)];
        rows[1] = "..D...............";
        rows[3] = "..^.f.............";
        rows[4] = "...@..............";
        rows[14] = "..A...............";
        rows[16] = ".................*";
        var plan = Build(Rows("map", rows), June);
        // The 18 by 17 drawing ends up inside a grid of 48 by 32. The three cube coordinates of a
        // hex add up to zero, and going one line down the drawing lowers Y by one: the evergreen's
        // line is at 20, the rock's at 19.
        Assert.Equal((48, 32, new Vector3(16, 19, -35), new Vector3(15, 20, -35)),
            (Map.sizeX, Map.sizeY, HexOf(plan, '@'), HexOf(plan, '^')));

        // The grid is 2.4 by 1.6 of these chunks.
        var builder = new Node("Wide").Add<ForestBuilder>();
        builder.parentSize = 20;
        builder.Init();

        var chunks = builder.Node.Children.ToArray();
        // Sides of 2.4 and 1.6 chunks round up to 3 by 2.
        Assert.Equal(6, chunks.Length);
        Assert.Equal(3, chunks.Sum(chunk => chunk.Children.Count()));
        // Chunks hold 20 hexes a side and are listed row by row. The rock at (16, 19) falls into
        // chunk 0; the evergreen at (15, 20) is just over the border, in the second row, which
        // begins at index 3.
        var (rock, evergreen) = (chunks[0].Children.Single(), chunks[3].Children.Single());
        // The exact model and turn are expected, so planting must choose the same way each time
        // for the same field.
        Assert.Equal((ForestBuilder.LoadRocks()[6].Name, 260), (rock.Name, MathF.Round(rock.Angles.Y)));
        Assert.Equal((SeasonSetup.Get().treesEvergreen[1].Name, 35), (evergreen.Name, MathF.Round(evergreen.Angles.Y)));
        var centre = Map.Cube2Plane(HexOf(plan, '^'));
        Assert.InRange(MathF.Abs(evergreen.Position.X - centre.X), 0, 0.7f);
        Assert.InRange(MathF.Abs(evergreen.Position.Z - centre.Z), 0, 0.7f);
    }

    /// <summary>
    /// Sectors are 60 degrees wide with their middles at 30, 90 and so on up to 330. A yaw of 60
    /// already belongs to the sector above it, and -10 counts as 350. 359.7 must stay in the last
    /// sector instead of rounding over to the first.
    /// </summary>
    [Theory]
    [InlineData(359.7f, 330)]
    [InlineData(60, 90)]
    [InlineData(-10, 330)]
    public void AHouseTurnsToTheMiddleOfItsSector(float yaw, float snapped)
    {
        var house = new Node("House") { Position = new Vector3(13.3f, 3, 1.9f), LocalAngles = new Vector3(0, yaw, 0) }
            .Add<Snap2MapHouse>();
        house.Snap();
        Assert.Equal(snapped, house.Node.LocalAngles.Y, 0.01f);

        // A field snaps its halls as it lays them, to make room around them, and their start snaps them again.
        var (position, angles) = (house.Node.Position, house.Node.LocalAngles);
        house.Snap();
        Assert.Equal((Rounded(position), Rounded(angles)), (Rounded(house.Node.Position), Rounded(house.Node.LocalAngles)));
    }

    [Fact]
    public void AHouseStandsOnTheEdgeBetweenTwoHexesAndClaimsBoth()
    {
        Build(Crossing, June);
        // The two hex centres are at 10 and 15, so the edge between them is at 12.5, where the
        // house put down at 12.1 must go.
        var (west, east) = (Map.World2Cube(new Vector3(10, 0, 0)), Map.World2Cube(new Vector3(15, 0, 0)));
        new Node("House") { Position = new Vector3(12.1f, 3, 0), LocalAngles = new Vector3(0, 90, 0) }.Add<Snap2MapHouse>();
        game.Step();
        var building = game.Find("House");
        Assert.Equal((new Vector3(12.5f, 3, 0), new Vector3(0.7f, 0.8f, 0.9f)), (Rounded(building.Position), building.LocalScale));
        // The first step only moves and scales the house. Its hexes are claimed in the second,
        // after which the snapping component has removed itself.
        Assert.NotEqual(house, Map.Get(east));

        game.Step();
        Assert.Equal((house, house), (Map.Get(west), Map.Get(east)));
        Assert.Null(building.Get<Snap2MapHouse>());
    }

    [Fact]
    public void SnappingCutsTowardsZeroAndTurnsToTheNearestEvenStep()
    {
        // A step of 0 leaves its axis alone, so 3.3 stays. 2.7 is cut to 2, and -1.2 is -2.4 steps
        // of a half, cut to -2 steps and so -1; rounding down would give -1.5.
        var grid = new Node("Post") { Position = new Vector3(2.7f, 3.3f, -1.2f) }.Add<SnapY>();
        (grid.snapX, grid.snapY, grid.snapZ) = (1, 0, 0.5f);
        grid.Snap();
        Assert.Equal(new Vector3(2, 3.3f, -1), Rounded(grid.Node.Position));

        var turner = new Node("Sign").Add<SnapRotateY>();
        // In steps of 60 degrees, 95 is about 1.6 steps and goes to 120, while 30 lies exactly
        // halfway and goes to the even step, 0.
        Assert.Equal([120, 0], new float[] { 95, 30 }.Select(heading =>
        {
            turner.Node.Angles = new Vector3(0, heading, 0);
            turner.Snap();
            return MathF.Round(turner.Node.Angles.Y, 3) % 360;
        }));
    }

    /// <summary>
    /// Each case swaps one piece of the good drawing: an unknown character, a row one hex short,
    /// half of a two-hex house, and a side without its general.
    /// </summary>
    [Theory]
    [InlineData("@", "?", "'?' in row 4 stands for nothing")]
    [InlineData("H H", "H", "row 4 has 11 characters")]
    [InlineData("H H", "H .", "has no partner")]
    [InlineData("D", ".", "no general of the Defense side")]
    public void AFaultyDrawingIsRefused(string right, string wrong, string complaint)
    {
        game.Supply("Fields/M_Test.field.yaml", Crossing.Replace(right, wrong));
        game.Supply("scenes/test.yaml", "- {use: Battle/Field, with: {plan: Fields/M_Test}}");

        // The error has to come out of loading the scene, as the field is built there and not
        // through Fields.Build.
        Assert.Contains(complaint, Assert.Throws<DataException>(() => SceneLoader.LoadScene("test")).Message);
    }

    static string Describe(Node piece) => $"{piece.Name} at ({piece.Position.X:0.0}, {piece.Position.Z:0.0})";

    static Vector3 Flat(Vector3 point) => point with { Y = 0 };

    static Vector3 Rounded(Vector3 point) => new(MathF.Round(point.X, 3), MathF.Round(point.Y, 3), MathF.Round(point.Z, 3));

    /// <summary>
    /// Takes the first cell with this character and throws if there is none, so it suits characters
    /// that are drawn once.
    /// </summary>
    static Vector3 HexOf(FieldPlan plan, char character) => plan.Cells.First(cell => cell.Character == character).Hex;

    /// <summary>
    /// Writes a YAML block of text under the key. The line break at the end lets a second block,
    /// such as the heights, follow directly.
    /// </summary>
    static string Rows(string key, params string[] rows) => $"{key}: |\n  {string.Join("\n  ", rows)}\n";

    FieldPlan Build(string file, int month)
    {
        game.Supply("Fields/M_Test.field.yaml", file);
        return Fields.Build(game, "M_Test", month);
    }
}
