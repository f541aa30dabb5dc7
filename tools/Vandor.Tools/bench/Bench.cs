using System.Diagnostics;
using Vandor.Desktop;

namespace Vandor.Tools;

/// <summary>The instruments of a benchmark. It draws as the game itself would on this machine.</summary>
public sealed class Bench
{
    const int WarmingFrames = 60;
    const int TimedFrames = 120;
    const int IdleBytes = 1024;

    const string OneQuad = """
        - {name: Camera, Camera: {orthographic: true}}
        - {name: Quad, pos: [0, 0, 5], scale: [17.8, 10, 1], MeshView: {mesh: quad, material: {shader: unlit}}}
        """;

    readonly Window window;

    internal Bench(Window window, DriverOptions options)
    {
        this.window = window;
        using var game = new Driver(options);
        game.LoadYaml(OneQuad);
        game.Find("Quad").Require<MeshView>().Material.MainTexture = new Texture(256, 256);

        // The best of several tries: a yardstick measured in a busy moment would loosen every limit.
        OneQuadMilliseconds = Enumerable.Range(0, 5).Min(_ => Frames(game).Milliseconds);
    }

    /// <summary>A frame of one full-screen textured quad: the yardstick that makes frame times comparable.</summary>
    public double OneQuadMilliseconds { get; }

    /// <summary>The value below which this share of the values lies.</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        double[] sorted = [.. values.Order()];
        return sorted[(int)(share * (sorted.Length - 1))];
    }

    public static double Milliseconds(Action work)
    {
        long start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Time, draws, triangles and allocation of the game's frames while it is left alone.</summary>
    /// <param name="quads">The limit of a frame's time, in one-quad frames.</param>
    public IEnumerable<Reading> IdleFrame(
        Driver game, string what, double? quads = null, int? draws = null, int? triangles = null)
    {
        var (milliseconds, cost, bytes) = Frames(game);
        return
        [
            new($"{what}: frame", milliseconds, "ms", quads * OneQuadMilliseconds),
            new($"{what}: draws", cost.Draws, "", draws),
            new($"{what}: triangles", cost.Triangles, "", triangles),
            new($"{what}: allocation in a frame", bytes, "B", IdleBytes),
        ];
    }

    /// <summary>From asking for a scene until its first frame is on the screen.</summary>
    public double LoadMilliseconds(Driver game, string scene) => Milliseconds(() =>
    {
        game.Load(scene);
        Draw();
    });

    /// <summary>Draws one frame to its end.</summary>
    public FrameCost Draw()
    {
        var cost = window.Draw();
        window.Finish();
        return cost;
    }

    (double Milliseconds, FrameCost Cost, long Bytes) Frames(Driver game)
    {
        FrameCost cost = default;
        Action frame = () =>
        {
            game.Step();
            cost = Draw();
        };
        for (int i = 0; i < WarmingFrames; i++)
            frame();

        double[] times = new double[TimedFrames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
            times[i] = Milliseconds(frame);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / times.Length;
        return (Percentile(times, 0.5), cost, bytes);
    }
}
