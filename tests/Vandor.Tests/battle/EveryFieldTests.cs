using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Vandor.Tests;

/// <summary>The computer plays both sides on the real battlefields.</summary>
public sealed class EveryFieldTests(ITestOutputHelper output) : IDisposable
{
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
        output.WriteLine($"{undecided} of {rounds * fields.Count} were undecided after {SelfBattle.LongestBattle} turns");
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

    bool ComesToAnEnd(string field, int seed, bool defending) =>
        SelfBattle.Fight(game, field, seed, defending, told: output.WriteLine).Decided;
}
