using System.Diagnostics;

namespace Vandor.Tools;

/// <summary>Starts one <see cref="KillVictim"/> after another on the same data folder, and kills each at random.</summary>
internal static class KillRun
{
    const int LongestPlayMilliseconds = 1200;
    const int LongestWaitForSaveMilliseconds = 3000;

    public static int Run(int firstSeed, int kills)
    {
        using var trials = new Trials();
        var folder = Directory.CreateTempSubdirectory("vandor-");
        string lastSave = "";
        int inWrites = 0;
        // One start more than kills, to look at what the last kill left.
        for (int seed = firstSeed; seed <= firstSeed + kills && !trials.IsHopeless; seed++)
        {
            int failed = trials.Failed;
            trials.Run($"seed {seed}", () => lastSave = StartAndKill(seed, folder.FullName, lastSave), () => []);

            // Each start after a fault would find the same fault again, so the next goes on from what is there.
            if (trials.Failed > failed)
                lastSave = "";
            inWrites += folder.GetFiles("*-journal").Length;
        }
        Console.WriteLine($"{inWrites} kills fell in the middle of a write");
        folder.Delete(recursive: true);
        return trials.Finish();
    }

    /// <summary>Returns the last save that the victim told of.</summary>
    static string StartAndKill(int seed, string folder, string lastSave)
    {
        string[] arguments = [typeof(KillRun).Assembly.Location, "stress", KillVictim.Verb, $"{seed}", folder, lastSave];
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host, arguments) { RedirectStandardInput = true, RedirectStandardOutput = true };
        using var victim = Process.Start(start)!;
        var lines = new List<string>();
        while (victim.StandardOutput.ReadLine() is { } line and not KillVictim.Playing)
            lines.Add(line);

        var rest = victim.StandardOutput.ReadToEndAsync();
        AwaitMoment(new Random(seed), folder);
        bool endedByItself = victim.HasExited;
        victim.Kill();
        victim.WaitForExit();

        // The kill may have cut the last line short.
        lines.AddRange(rest.Result.Split('\n')[..^1]);
        if (endedByItself)
            throw new DriverException(string.Join('\n', lines.Where(line => !KillVictim.TellsOfSave(line))));
        return lines.FindLast(KillVictim.TellsOfSave) ?? lastSave;
    }

    /// <summary>A write is too short for chance to hit, so every other kill waits for one to begin.</summary>
    static void AwaitMoment(Random random, string folder)
    {
        Thread.Sleep(random.Next(LongestPlayMilliseconds));
        if (random.Next(2) == 0)
            return;
        using var watcher = new FileSystemWatcher(folder, "*-journal");
        watcher.WaitForChanged(WatcherChangeTypes.Changed, LongestWaitForSaveMilliseconds);
    }
}
