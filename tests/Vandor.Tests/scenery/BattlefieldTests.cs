using static Vandor.Game.eMapObject;

namespace Vandor.Tests;

public sealed class BattlefieldTests : IDisposable
{
    const int June = 6, January = 1;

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
    [InlineData(June, water, empty)]
    [InlineData(January, ice, ice)]
    public void EachHexBecomesWhatWasDrawn(int month, eMapObject river, eMapObject ford)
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

        Assert.All(plan.Cells, cell => Assert.Equal(kinds.GetValueOrDefault(cell.Character), Map.Get(cell.Hex)));
        Assert.Empty(FieldsArePlayable.ProblemsOf(plan));
        Assert.Equal(2 * 14, Stage.All<UnitPlace>().Count);
    }

    [Fact]
    public void AWallIsClimbedByItsStairs()
    {
        var plan = Build(Crossing, June);

        var path = Map.GetPath(HexOf(plan, 'D'), HexOf(plan, 'T'), eUnitType.infantry, eParty.player)!;

        Assert.Contains(HexOf(plan, 'S'), path);
        Assert.Equal(4.2f, Map.Cube2WorldHexH(HexOf(plan, 'W'), 0).Y, 0.01f);
    }

    [Fact]
    public void TheGroundKeepsToTheHeightsAndACliffCannotBeCrossed()
    {
        var plan = Build(Rows("map", "......", "..D...", "......", "......", "......", "......", "......", "..A...", "......")
            + Rows("heights", "666777", "666677", "666666", "666666", "......", "......", "...111", "...122", "...123"), June);

        Assert.All(plan.Cells.Where(cell => cell.InPlay), cell => Assert.Equal(cell.Position.Y, Map.GetHCube(cell.Hex), 0.2f));
        Assert.Contains(FieldsArePlayable.ProblemsOf(plan), problem => problem.Contains("infantry cannot get from 'A' in row 8"));
    }

    [Fact]
    public void TheCheckFindsThatOnlyFootCrossesAFrozenFord()
    {
        string withoutBridge = Crossing.Replace('B', '~');
        Assert.Empty(FieldsArePlayable.ProblemsOf(Build(withoutBridge, June)));

        game.Restart();
        var problems = FieldsArePlayable.ProblemsOf(Build(withoutBridge, January));
        Assert.Equal(["calvary", "vehicle"], problems.Select(problem => problem.Split(' ')[0]));
    }

    [Theory]
    [InlineData("@", "?", "'?' in row 4 stands for nothing")]
    [InlineData("H H", "H", "row 4 has 11 characters")]
    [InlineData("H H", "H .", "has no partner")]
    [InlineData("D", ".", "no general of the Defense side")]
    public void AFaultyDrawingIsRefused(string right, string wrong, string complaint)
    {
        game.Supply("Fields/M_Test.field.yaml", Crossing.Replace(right, wrong));
        game.Supply("scenes/test.yaml", "- {use: Battle/Field, with: {plan: Fields/M_Test}}");

        Assert.Contains(complaint, Assert.Throws<DataException>(() => SceneLoader.LoadScene("test")).Message);
    }

    static Vector3 HexOf(FieldPlan plan, char character) => plan.Cells.First(cell => cell.Character == character).Hex;

    static string Rows(string key, params string[] rows) => $"{key}: |\n  {string.Join("\n  ", rows)}\n";

    FieldPlan Build(string file, int month)
    {
        game.Supply("Fields/M_Test.field.yaml", file);
        return Fields.Build(game, "M_Test", month);
    }
}
