namespace Vandor.Tools;

public sealed class TitleBenchmark : IBenchmark
{
    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        var load = new Reading("title screen: load", bench.LoadMilliseconds(game, "mainmenu"), "ms", 1000);
        game.Pass(3);
        return [load, .. bench.IdleFrame(game, "title screen", quads: 10)];
    }
}
