using Vandor.Game;

namespace Vandor.Tools;

/// <summary>The largest battle's frame while a volley's blasts light the ground and the figures about them.</summary>
public sealed class BattleVolleyBenchmark : IBenchmark
{
    const int TurnsToClose = 3;

    /// <summary>As many as the shaders light at once.</summary>
    const int BlastsLit = 4;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        bench.ShowTitle(game);
        BattleSetup.Largest.StartFromMap(game, bench);
        bench.Load(game, BattleSetup.Largest.Field, game.AwaitOrders);
        for (int turn = 0; turn < TurnsToClose; turn++)
            game.EndBattleTurn(auto: true);
        BattleBenchmark.ShowBothArmies(game);
        LightVolley();
        return bench.IdleFrame(game, "largest battle, a volley alight", quads: 20, draws: 250, triangles: 150_000);
    }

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
