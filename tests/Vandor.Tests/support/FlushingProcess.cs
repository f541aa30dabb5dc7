using System.Diagnostics;
using System.Globalization;

namespace Vandor.Tests;

/// <summary>
/// A second process for the storage tests to collide with and to kill. It is this very assembly run as a program: it writes
/// round after round of values into a folder, and prints the number of each round once that is flushed.
/// </summary>
public sealed class FlushingProcess : IDisposable
{
    public const int KeysPerStore = 20;

    readonly Process process;

    /// <summary>Returns when the first round is flushed.</summary>
    public FlushingProcess(string folder)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host, [typeof(FlushingProcess).Assembly.Location, folder]);
        start.RedirectStandardOutput = true;
        process = Process.Start(start)!;
        LastFlushedRound = int.Parse(process.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
    }

    public int LastFlushedRound { get; private set; }

    /// <summary>Long enough to spread over several pages of the file, like a story's save.</summary>
    public static string TextOfRound(int round) => string.Concat(Enumerable.Repeat($"{round};", 3000));

    public void Kill()
    {
        process.Kill();
        while (process.StandardOutput.ReadLine() is { } line)
            LastFlushedRound = int.Parse(line, CultureInfo.InvariantCulture);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    static void Main(string[] args)
    {
        if (args is [SavingProcess.Mode, var savingFolder])
        {
            SavingProcess.Run(savingFolder);
            return;
        }
        if (args is [EndingProcess.Mode, var endingFolder, var end])
        {
            EndingProcess.Run(endingFolder, Enum.Parse<EndingProcess.End>(end));
            return;
        }
        Storage.Open(args[0]);
        for (var round = Storage.Prefs.GetInt("0") + 1; ; round++)
        {
            for (var key = 0; key < KeysPerStore; key++)
            {
                Storage.Saves.SetString($"{key}", TextOfRound(round));
                Storage.Prefs.SetInt($"{key}", round);
            }
            if (!Storage.Flush())
                return;
            Console.WriteLine(round);
        }
    }
}
