using System.Diagnostics;

namespace Vandor.Tests;

/// <summary>
/// A game in a second process, for a test to kill between two writes. It saves the profile round after round, each time with
/// one more piece of gold in the story's treasury and in the purse that all stories share, and after every flush it waits to be
/// told to go on.
/// </summary>
public sealed class SavingProcess : IDisposable
{
    public const string Mode = "saving";
    public const int Story = 1;

    const string Flushed = "flushed";

    readonly Process process;

    public SavingProcess(string folder)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host, [typeof(SavingProcess).Assembly.Location, Mode, folder]);
        (start.RedirectStandardInput, start.RedirectStandardOutput) = (true, true);
        process = Process.Start(start)!;
    }

    /// <summary>Lets it go on through so many flushes, and kills it right after the last of them.</summary>
    public void KillAfterFlush(int flushes)
    {
        for (var flush = 1; flush <= flushes; flush++)
        {
            var line = process.StandardOutput.ReadLine();
            if (line != Flushed)
                throw new InvalidOperationException($"The saving process said '{line}' before flush {flush}");
            if (flush < flushes)
                process.StandardInput.WriteLine();
        }
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }

    internal static void Run(string folder)
    {
        using var game = new Driver(new() { DataFolder = folder });
        Storage.Flushed += () =>
        {
            Console.WriteLine(Flushed);
            // Ends with the test that started this, which may not have killed it.
            if (Console.ReadLine() == null)
                Environment.Exit(1);
        };
        Player.SetStoryID(Story);
        while (true)
        {
            Player.AddGold(1);
            Player.AddCommonGold(1);
            Player.SaveToDisk();
        }
    }
}
