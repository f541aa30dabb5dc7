using Vandor.Game;

namespace Vandor.Tools;

/// <summary>The largest battle's frame while a volley's blasts light the ground and the figures about them.</summary>
public sealed class BattleVolleyBenchmark : IBenchmark
{
    const int TurnsToClose = 3;

    /// <summary>As many as the shaders light at once.</summary>
    const int BlastsLit = 4;

    /// <summary>Of the battle before the volley, to tell what its first frame costs beyond a usual one.</summary>
    const int FramesBefore = 15;

    /// <summary>Two frames at the least rate that the game aims for: a longer hitch is seen as the game stopping.</summary>
    const double FirstFrameExtra = 2 * 1000.0 / 30;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        bench.ShowTitle(game);
        BattleSetup.Largest.StartFromMap(game, bench);
        bench.Load(game, BattleSetup.Largest.Field, game.AwaitOrders);
        for (int turn = 0; turn < TurnsToClose; turn++)
            game.EndBattleTurn(auto: true);
        BattleBenchmark.ShowBothArmies(game);

        double usual = Bench.Percentile(Enumerable.Range(0, FramesBefore).Select(_ => Frame(game, bench)).ToList(), 0.5);
        LightVolley();
        double first = Frame(game, bench);
        return
        [
            new("largest battle, a volley alight: first frame", first, "ms"),
            new("largest battle, a volley alight: first frame beyond a usual one", first - usual, "ms", FirstFrameExtra),
            .. bench.IdleFrame(game, "largest battle, a volley alight", quads: 20, draws: 250, triangles: 150_000),
        ];
    }

    static double Frame(Driver game, Bench bench) => Bench.Milliseconds(() =>
    {
        game.Step();
        bench.Draw();
    });

    /// <summary>Blasts among the units, held at their brightest: a real one fades too soon to be timed.</summary>
    static void LightVolley()
    {
        var blast = Assets.Load<Node>("FX/Explosion").Find("Glow")!.Require<Light>();
        var units = Stage.All<Unit>();
        for (int i = 0; i < BlastsLit; i++)
        {
            var place = units[i * units.Count / BlastsLit].Node.Position + Vector3.UnitY;
            var lamp = new Node("Blast") { Position = place }.Add<Light>();
            (lamp.Color, lamp.Intensity, lamp.Range) = (blast.Color, blast.Intensity, blast.Range);
        }
    }
}
