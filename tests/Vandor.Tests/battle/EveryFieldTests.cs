using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Vandor.Tests;

/// <summary>The computer plays both sides on the real battlefields.</summary>
public sealed class EveryFieldTests(ITestOutputHelper output) : IDisposable
{
    const int LongestBattle = 60;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>One battle on each field. VANDOR_ROUNDS asks for more, and VANDOR_FIELDS for the fields that match it.</summary>
    [Fact]
    public void BattlesOfRandomArmiesComeToAnEnd()
    {
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("VANDOR_ROUNDS"), CultureInfo.InvariantCulture, out int asked) ? asked : 1;
        string pattern = Environment.GetEnvironmentVariable("VANDOR_FIELDS") ?? "";
        var fields = Scenes.scene.Distinct().Index().Where(field => Regex.IsMatch(field.Item, pattern)).ToList();
        int undecided = 0;
        for (int round = 0; round < rounds; round++)
        {
            foreach (var (index, field) in fields)
                undecided += ComesToAnEnd(field, seed: round * 100 + index, defending: (round + index) % 2 == 0) ? 0 : 1;
        }
        output.WriteLine($"{undecided} of {rounds * fields.Count} were undecided after {LongestBattle} turns");
        Assert.InRange(undecided, 0, rounds * fields.Count / 10);
    }

    /// <remarks>No lift serves the gate's towers, yet a gun is posted there as any other shooter would be.</remarks>
    [Theory]
    [InlineData("Cannon")]
    [InlineData("Mortar")]
    public void AGunTakesAPostOnTheCastleWallsLikeAnyShooter(string gun)
    {
        new BattleSetup { Field = "M_Castle_1", Own = ["General_1", "Katana_Ashigaru", gun], Defending = true }.Begin(game);

        var posts = Stage.Find("START_DEFENSE")!.AllInChildren<UnitPlace>().Where(place => place.rangedOnly);
        Assert.Contains(BattleMoves.Own(gun).GetPos(), posts.Select(place => Map.World2Cube(place.Node.Position)));
    }

    bool ComesToAnEnd(string field, int seed, bool defending)
    {
        Dice.Seed(seed);
        var setup = new BattleSetup
        {
            Field = field,
            Own = RandomArmy(),
            Enemy = RandomArmy(),
            Defending = defending,
            Month = Dice.Range(1, 13),
        };
        game.FrameTime = 0.1f;
        MUI_data.Set(eCheck.fastMoves, true);
        setup.Begin(game);
        var (strength, met) = (Strength(), 0);
        while (!UI_Victory.shown && Mission.turn <= LongestBattle)
        {
            met = Strength() == strength ? Mission.turn : met;
            game.EndBattleTurn(auto: true);
        }

        string result = !UI_Victory.shown ? $"undecided; left are {Survivors()}" : game.IsActive("Victory") ? "won" : "lost";
        output.WriteLine($"{field} {(defending ? "defence" : "attack")}, month {setup.Month}, first blood in turn {met}, "
            + $"{Mission.turn} turns: {result}");
        if (UI_Victory.shown)
            return true;
        game.ResolveBattle();
        return false;
    }

    static int Strength() => Battle.Fighters(eParty.player).Concat(Battle.Fighters(eParty.enemy)).Sum(unit => unit.HP);

    static string Survivors() => string.Join("; ",
        from side in new[] { eParty.player, eParty.enemy }
        from unit in Battle.Fighters(side)
        select $"{side} {Path.GetFileName(unit.templatePath)} on {Stage.First<Battlefield>()!.plan.Describe(unit.GetPos())}");

    static string[] RandomArmy()
    {
        var kinds = DataFiles.All.Where(file => file.StartsWith("Units/Unit_", StringComparison.Ordinal))
            .Select(file => Assets.Load<Node>(Path.ChangeExtension(file, null)).Get<Unit>())
            .OfType<Unit>().Where(unit => !unit.simple && !unit.notInBattle).ToLookup(unit => unit.hero);
        return [Pick(general: true), .. Enumerable.Range(0, Dice.Range(2, ArmyUnit.MaxArmy)).Select(_ => Pick(general: false))];

        string Pick(bool general) =>
            kinds[general].ElementAt(Dice.Range(0, kinds[general].Count())).templatePath["Units/Unit_".Length..];
    }
}
