namespace Vandor.Tools;

/// <summary>Runs the trials of a stress run, tells of each fault once, and ends the process when a trial hangs.</summary>
internal sealed class Trials : IDisposable
{
    const int LinesOfAFault = 12;
    const int MostFailures = 40;
    static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);

    readonly HashSet<string> told = [];
    readonly Timer watchdog;
    string running = "";

    public Trials() => watchdog = new Timer(_ =>
    {
        Console.WriteLine($"HANG {running}");
        Environment.Exit(1);
    });

    public int Count { get; private set; }

    public int Failed { get; private set; }

    public bool IsHopeless => Failed >= MostFailures;

    /// <param name="circumstances">Printed under a fault.</param>
    public void Run(string name, Action trial, Func<IEnumerable<string>> circumstances)
    {
        running = name;
        Count++;
        watchdog.Change(Longest, Timeout.InfiniteTimeSpan);
        try
        {
            trial();
        }
        catch (Exception fault)
        {
            Failed++;
            string[] lines = [.. (fault is DriverException ? fault.Message : fault.ToString()).Split('\n').Take(LinesOfAFault)];
            bool isNew = told.Add(string.Concat(lines.Skip(Math.Min(2, lines.Length - 1))));
            Console.WriteLine($"FAIL {name}: {string.Join("\n     ", isNew ? [.. lines, .. circumstances()] : ["as before"])}");
        }
    }

    /// <summary>Prints the closing line, and gives the exit code.</summary>
    public int Finish()
    {
        Console.WriteLine($"stress: {Count - Failed} passed, {Failed} failed");
        return Failed == 0 ? 0 : 1;
    }

    public void Dispose() => watchdog.Dispose();
}
