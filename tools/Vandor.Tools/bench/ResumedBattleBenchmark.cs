using System.Diagnostics;
using System.Globalization;

namespace Vandor.Tools;

/// <summary>
/// The peak of the resident memory of the real program, resumed into the largest battle and played on for some turns: what a
/// player's machine pays, with nothing of the tools' own in it. The guide inside the program says where to click.
/// </summary>
public sealed class ResumedBattleBenchmark : IBenchmark
{
    const int TurnsPlayed = 2;
    const int Limit = 400;
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(8);

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        var folder = Directory.CreateTempSubdirectory("vandor-");
        try
        {
            int turn = SaveLargestBattle(folder.FullName);
            double megabytes = PeakOfResumed(bench.Options.Program, folder.FullName, turn + TurnsPlayed);
            return [new("largest battle, resumed in the program: peak resident memory", megabytes, "MB", Limit)];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Leaves the battle as a player would who ended its first turn and quit; gives the turn that was saved.</summary>
    static int SaveLargestBattle(string folder)
    {
        using var maker = new Driver(new() { DataFolder = folder });
        PrefsStore.SetInt(AdsConsentKeys.Edited, 1);
        BattleSetup.Largest.Begin(maker);
        maker.EndBattleTurn(auto: true);
        SaveLoadManager.SaveMission();
        return Mission.turn;
    }

    static double PeakOfResumed(string program, string folder, int lastTurn)
    {
        var start = new ProcessStartInfo(program, ["--data-dir", folder, "--size", "1280x720"]) { RedirectStandardOutput = true };
        start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(Guide).Assembly.Location;
        start.Environment["VANDOR_GUIDE_TURN"] = lastTurn.ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        using var patience = new Timer(_ => process.Kill(), null, Patience, Timeout.InfiniteTimeSpan);
        try
        {
            string? window = null;
            bool arrived = false;
            while (!arrived && process.StandardOutput.ReadLine() is { } line)
            {
                arrived = line == Guide.Arrived;
                if (line.Split(' ') is [Guide.Click, var x, var y, ..])
                    Xdotool("mousemove", "--window", window ??= Window(process.Id), x, y, "click", "1");
            }
            // Its output also ends when the patience runs out, a moment before the process is seen to have ended.
            if (!arrived)
                throw new DriverException($"{program} did not come to turn {lastTurn + 1} of the resumed battle.");
            process.Refresh();
            return process.PeakWorkingSet64 > 0
                ? process.PeakWorkingSet64 / (double)(1 << 20)
                : throw new DriverException($"The peak memory of {program} could not be read.");
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    static string Window(int process) => Xdotool("search", "--sync", "--onlyvisible", "--pid", process.ToString(CultureInfo.InvariantCulture)).Split('\n')[0];

    static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true };
        using var tool = Process.Start(start)!;
        string output = tool.StandardOutput.ReadToEnd().Trim();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output : throw new DriverException($"xdotool {string.Join(' ', arguments)} failed");
    }
}
