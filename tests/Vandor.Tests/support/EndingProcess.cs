using System.Diagnostics;
using Vandor.Desktop;

namespace Vandor.Tests;

/// <summary>
/// This assembly run as a program that holds a data folder with the desktop's log, as the game does, and then ends in one of the
/// ways that a game can: asked to by a signal, or by a fault that the game never foresaw.
/// </summary>
public sealed class EndingProcess : IDisposable
{
    public const string Mode = "ending";
    public const string Ready = "ready";

    public enum End
    {
        /// <summary>Waits for a signal to quit, then prints its name and ends well.</summary>
        Signal,

        /// <summary>Throws on a thread of its own.</summary>
        ThreadFault,

        /// <summary>The same, once the log holds all the ordinary lines it takes.</summary>
        ThreadFaultPastTheCap,

        /// <summary>Leaves a failed task for the collector, then ends well.</summary>
        LostTask,

        /// <summary>Recurses until the stack runs out, which no handler hears of.</summary>
        StackOverflow,
    }

    readonly Process process;

    /// <param name="ignoring">Signals that whoever starts it ignores, as a shell does for a program in the background.</param>
    public EndingProcess(string folder, End end, params string[] ignoring)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] command = [host, typeof(EndingProcess).Assembly.Location, Mode, folder, end.ToString()];
        string ignore = ignoring.Length == 0 ? "" : $"trap '' {string.Join(' ', ignoring)}; ";
        var start = new ProcessStartInfo("sh", ["-c", ignore + "exec \"$@\"", "sh", .. command])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        process = Process.Start(start)!;
        if (end == End.Signal && process.StandardOutput.ReadLine() != Ready)
            throw new InvalidOperationException($"The process ended before it was ready: {process.StandardError.ReadToEnd()}");
    }

    public int Id => process.Id;

    /// <returns>The exit code and what it printed.</returns>
    public (int Code, string Output) WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("The process did not end");
        return (process.ExitCode, process.StandardOutput.ReadToEnd().Trim());
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }

    internal static void Run(string folder, End end)
    {
        using var log = new LogFile();
        Storage.Open(folder);
        log.Open(folder, takeErrorStream: true);
        Log.Info("Started");
        switch (end)
        {
            case End.Signal:
                using (var signals = new QuitSignals())
                {
                    Console.WriteLine(Ready);
                    SpinWait.SpinUntil(() => signals.Received != null);
                    Console.WriteLine(signals.Received);
                }
                break;
            case End.ThreadFaultPastTheCap:
                for (var line = 0; line <= LogFile.MostLines; line++)
                    Log.Info("an ordinary line");
                for (var line = 0; line <= LogFile.MostErrors; line++)
                    Log.Error("a repeated error");
                goto case End.ThreadFault;
            case End.ThreadFault:
                var worker = new Thread(() => throw new InvalidOperationException("A fault far from the main loop")) { Name = "worker" };
                worker.Start();
                worker.Join();
                break;
            case End.LostTask:
                LoseTask();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                break;
            case End.StackOverflow:
                Recurse(0);
                break;
        }
        Storage.Close();
    }

    static void LoseTask() =>
        Task.Run(() => throw new InvalidOperationException("A fault that nobody waited for")).ContinueWith(_ => { }).Wait();

    static int Recurse(int depth) => depth < 0 ? depth : Recurse(depth + 1) + 1;
}
