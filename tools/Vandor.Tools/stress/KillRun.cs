using System.Diagnostics;

namespace Vandor.Tools;

/// <summary>
/// Starts one <see cref="KillVictim"/> after another on the same data folder, and kills each: at random, as a write begins,
/// right after a write, or soon after a battle won.
/// </summary>
internal static class KillRun
{
    const int LongestPlayMilliseconds = 1200;
    const int LongestWaitForSaveMilliseconds = 3000;
    const int LongestWaitForHaltMilliseconds = 120_000;

    public static int Run(int firstSeed, int kills)
    {
        using var trials = new Trials();
        var folder = Directory.CreateTempSubdirectory("vandor-");
        var found = Directory.CreateTempSubdirectory("vandor-found-");
        var last = new Told("", "");
        int inWrites = 0, afterWrites = 0, afterVictories = 0, unsettled = 0;
        // One start more than kills, to look at what the last kill left.
        for (int seed = firstSeed; seed <= firstSeed + kills && !trials.IsHopeless; seed++)
        {
            int failed = trials.Failed;
            Killed killed = new(last, false, false);
            var told = last;
            CopyFolder(folder.FullName, found.FullName);
            trials.Run($"seed {seed}", () => killed = StartAndKill(seed, folder.FullName, told), () => [KeepFound(found.FullName, seed, told)]);

            // Each start after a fault would find the same fault again, so the next goes on from what is there.
            last = trials.Failed > failed ? new Told("", "") : killed.Told;
            inWrites += folder.GetFiles("*-journal").Length;
            if (killed.Halted && KillVictim.MomentOf(seed) == KillVictim.Moment.AfterAWrite)
                afterWrites++;
            if (killed.Halted && KillVictim.MomentOf(seed) == KillVictim.Moment.AfterAVictory)
                afterVictories++;
            if (killed.Unsettled)
                unsettled++;
        }
        Console.WriteLine($"{inWrites} kills fell in the middle of a write, {afterWrites} right after one");
        Console.WriteLine($"{afterVictories} kills came after a victory, {unsettled} of them before the map had settled it");
        folder.Delete(recursive: true);
        found.Delete(recursive: true);
        return trials.Finish();
    }

    /// <summary>
    /// A victim plays the same on the same folder with the same seed, whatever the machine's load, and only the moment of its
    /// kill varies. So the folder as a failed victim found it is kept, and the command that plays that victim again is told.
    /// </summary>
    internal static string KeepFound(string found, int seed, Told told)
    {
        var kept = Directory.CreateTempSubdirectory($"vandor-seed{seed}-").FullName;
        CopyFolder(found, kept);
        return $"as found, kept in {kept}; played again by: stress {KillVictim.Verb} {seed} {kept} '{told.Save}' '{told.Won}'";
    }

    /// <summary>Makes the second folder hold what the first holds, and nothing else.</summary>
    internal static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
            Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>What a victim told of: its last save, and a battle that it won.</summary>
    internal sealed record Told(string Save, string Won);

    internal sealed record Killed(Told Told, bool Halted, bool Unsettled);

    /// <summary>Throws when the victim found a fault, or ended by itself, which it never does in good health.</summary>
    internal static Killed StartAndKill(int seed, string folder, Told last)
    {
        string[] arguments = [typeof(KillRun).Assembly.Location, "stress", KillVictim.Verb, $"{seed}", folder, last.Save, last.Won];
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var victim = Process.Start(start)!;
        // What the runtime says of a crash that the victim could not catch.
        var crash = victim.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (victim.StandardOutput.ReadLine() is { } line and not KillVictim.Playing)
            lines.Add(line);

        var halted = new TaskCompletionSource();
        var rest = Task.Run(() =>
        {
            var more = new List<string>();
            while (victim.StandardOutput.ReadLine() is { } line)
            {
                more.Add(line);
                if (line == KillVictim.Halted)
                    halted.TrySetResult();
            }
            return more;
        });
        var moment = KillVictim.MomentOf(seed);
        if (moment is KillVictim.Moment.AfterAWrite or KillVictim.Moment.AfterAVictory)
            Task.WaitAny([halted.Task, rest], LongestWaitForHaltMilliseconds);
        else
            AwaitMoment(new Random(seed), folder, moment);
        // Its output may have ended a moment before the process is seen to have.
        bool endedByItself = victim.HasExited || rest.IsCompleted;
        victim.Kill();
        victim.WaitForExit();

        // The kill may have cut the last line short.
        lines.AddRange(rest.Result.Where(line => line.Length > 0 && (line[0] != '{' || line.EndsWith('}'))));
        if (endedByItself || lines.Contains(KillVictim.Fault))
            throw new DriverException(Fault(lines, crash.Result));
        var won = lines.FindLast(line => line.StartsWith(KillVictim.Won, StringComparison.Ordinal));
        return new(
            new Told(lines.FindLast(KillVictim.TellsOfSave) ?? last.Save, won ?? ""), halted.Task.IsCompleted,
            lines.Contains(KillVictim.Unsettled));
    }

    /// <summary>The fault first, with its stack, and then what the victim said before it.</summary>
    static string Fault(List<string> lines, string crash)
    {
        int at = lines.IndexOf(KillVictim.Fault);
        string[] fault = at < 0 ? [] : [.. lines[(at + 1)..]];
        var before = (at < 0 ? lines : lines[..at]).Where(line => !KillVictim.TellsOfSave(line));
        string told = string.Join('\n', [.. fault, .. crash.Split('\n', StringSplitOptions.RemoveEmptyEntries), .. before]);
        return told.Length > 0 ? told : "The victim ended by itself, and said nothing";
    }

    /// <summary>A write is too short for chance to hit, so a kill in a write waits for one to begin.</summary>
    static void AwaitMoment(Random random, string folder, KillVictim.Moment moment)
    {
        Thread.Sleep(random.Next(LongestPlayMilliseconds));
        if (moment != KillVictim.Moment.InAWrite)
            return;
        using var watcher = new FileSystemWatcher(folder, "*-journal");
        watcher.WaitForChanged(WatcherChangeTypes.Changed, LongestWaitForSaveMilliseconds);
    }
}
