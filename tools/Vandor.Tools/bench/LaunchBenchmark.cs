/*
 * Times several launches of the packaged program, each with a numbered data folder of its own, and
 * reports the median. Launch polls the log until the title scene is named there, then ends the
 * process before the next one starts.
 */
using System.Diagnostics;

namespace Vandor.Tools;

/// <summary>Starts the real program for a new player, and waits until its log says that the title screen was drawn.</summary>
public sealed class LaunchBenchmark : IBenchmark
{
    const int Launches = 5;
    const int PatienceMilliseconds = 30_000, MillisecondsBetweenLooks = 5;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        var times = Enumerable.Range(0, Launches).Select(i => Launch(bench.Options.Program, Path.Combine(game.DataFolder, $"{i}")));
        yield return new($"launch to the title screen, median of {Launches}", Bench.Percentile(times, 0.5), "ms", 1300);
    }

    static double Launch(string program, string folder)
    {
        string log = Path.Combine(folder, "log.txt");
        // Started before the process, so that creating it counts too.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(program, ["--data-dir", folder, "--size", "1280x720"]);
        try
        {
            while (!File.Exists(log) || !Read(log).Contains($"Showing the scene {LoadingLevel.levelMainMenu}"))
            {
                // A program that has died or hangs ends the benchmark with an exception instead of
                // an endless wait.
                if (process.HasExited || watch.ElapsedMilliseconds > PatienceMilliseconds)
                    throw new DriverException($"{program} never showed the title screen.");
                Thread.Sleep(MillisecondsBetweenLooks);
            }
            // The time is taken before the finally block, so ending the process adds nothing to
            // it.
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    static string Read(string file)
    {
        // The program may still be writing its log, so the file is opened with sharing for
        // writers.
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
