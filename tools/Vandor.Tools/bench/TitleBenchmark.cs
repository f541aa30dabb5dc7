/*
 * Times a load of the main menu, then its idle frames after a short pass.
 */
namespace Vandor.Tools;

public sealed class TitleBenchmark : IBenchmark
{
    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        var load = bench.Load(game, LoadingLevel.levelMainMenu);
        game.Pass(3);
        return [load, .. bench.IdleFrame(game, "title screen", quads: 10)];
    }
}
