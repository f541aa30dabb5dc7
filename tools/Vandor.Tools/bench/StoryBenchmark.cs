/*
 * Measures the load and the idle frames of the clan choice, the intro and the outro, and then the
 * idle frames of the world map at story 0, whose opening is not timed.
 */
namespace Vandor.Tools;

public sealed class StoryBenchmark : IBenchmark
{
    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        bench.ShowTitle(game);
        foreach (var scene in new[] { LoadingLevel.levelchooseClan, LoadingLevel.levelIntro, LoadingLevel.levelOutro })
        {
            yield return bench.Load(game, scene);
            game.Pass(3);
            foreach (var reading in bench.IdleFrame(game, scene, quads: 10))
                yield return reading;
        }

        game.OpenMap(0);
        game.Pass(3);
        foreach (var reading in bench.IdleFrame(game, "world map, tutorial", quads: 10))
            yield return reading;
    }
}
