using System.Diagnostics;
using Vandor.Desktop;

namespace Vandor.Tools;

/// <param name="Program">The file that starts the game.</param>
/// <param name="Pictures">The folder in which to keep a picture of each frame that was timed, if any.</param>
public sealed record BenchOptions(string Program, string? Pictures);

/// <summary>The instruments of a benchmark. It draws as the game itself would on this machine.</summary>
public sealed class Bench
{
    const int WarmingFrames = 40;
    const int TimedFrames = 80;
    const int IdleBytes = 1024;
    const int LoadLimit = 1000;
    const int FewestColours = 500;

    readonly Window window;

    internal Bench(Window window, BenchOptions options) => (this.window, Options) = (window, options);

    public BenchOptions Options { get; }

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
    /// <param name="quads">
    /// The limit of a frame's time, in frames of one full-screen textured quad. Those are drawn one after each of the game's,
    /// so that a busy or a quiet moment of the machine falls on both alike, and the medians of the two are compared.
    /// </param>
    public IEnumerable<Reading> IdleFrame(
        Driver game, string what, double? quads = null, int? draws = null, int? triangles = null)
    {
        var (milliseconds, quad, cost, bytes) = Frames(game);
        ProveDrawn(game, what);
        return
        [
            new($"{what}: frame", milliseconds, "ms"),
            new($"{what}: one quad between those", quad, "ms"),
            new($"{what}: frame in quads", milliseconds / quad, "x", quads),
            new($"{what}: draws", cost.Draws, "", draws),
            new($"{what}: triangles", cost.Triangles, "", triangles),
            new($"{what}: allocation in a frame", bytes, "B", IdleBytes),
        ];
    }

    /// <summary>From asking for a scene, with nothing of it read beforehand, until it is on the screen.</summary>
    /// <param name="settle">Steps the game on, if the scene goes on building itself after its first frame.</param>
    public Reading Load(Driver game, string scene, Action? settle = null) => new($"{scene}: load", Milliseconds(() =>
    {
        game.Load(scene);
        settle?.Invoke();
        Draw();
    }), "ms", LoadLimit);

    /// <summary>Boots the game and draws the title screen for a moment: every player comes by there.</summary>
    public void ShowTitle(Driver game)
    {
        game.GoToTitle();
        Linger(game);
    }

    /// <summary>Draws for as long as the fade lasts that ends a scene, by the wall clock.</summary>
    public void Linger(Driver game)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < LoadingLevel.defFadeOutTime; Draw())
            game.Step();
    }

    /// <summary>Draws one frame to its end.</summary>
    public FrameCost Draw()
    {
        var cost = window.Draw();
        window.Finish();
        return cost;
    }

    /// <summary>A frame that shows nothing is fast, and must not pass for that.</summary>
    void ProveDrawn(Driver game, string what)
    {
        string folder = Directory.CreateDirectory(Options.Pictures ?? game.DataFolder).FullName;
        string file = Path.Combine(folder, $"{what.Replace(",", "").Replace(' ', '-')}.png");
        window.Draw(file);
        if (Pictures.Decode(File.ReadAllBytes(file))!.Pixels.Distinct().Take(FewestColours).Count() < FewestColours)
            throw new DriverException($"The picture of '{what}' is nearly blank.");
    }

    (double Milliseconds, double Quad, FrameCost Cost, long Bytes) Frames(Driver game)
    {
        using var yardstick = new Yardstick(window);
        FrameCost cost = default;
        Action frame = () =>
        {
            game.Step();
            cost = Draw();
        };
        for (int i = 0; i < WarmingFrames; i++)
        {
            frame();
            yardstick.Milliseconds();
        }

        double[] times = new double[TimedFrames], quads = new double[TimedFrames];
        long bytes = 0;
        for (int i = 0; i < times.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            times[i] = Milliseconds(frame);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            quads[i] = yardstick.Milliseconds();
        }
        return (Percentile(times, 0.5), Percentile(quads, 0.5), cost, bytes / times.Length);
    }
}
