using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vandor.Desktop;

/// <summary>
/// Writes the log beside the saves, keeping that of the run before, and that of the last run that did not close. Errors also go
/// to the terminal. Every line is on the disk when the call that logs it returns, so an end that follows at once loses none.
/// </summary>
sealed partial class LogFile : IDisposable
{
    public const string Name = "log.txt";
    public const string PreviousName = "log-previous.txt";
    public const string CrashedName = "log-crashed.txt";

    /// <summary>What the runtime and the native libraries write to the error stream: all that a fault in them leaves.</summary>
    public const string ErrorStreamName = "stderr.txt";

    public const string CrashedErrorStreamName = "stderr-crashed.txt";

    /// <summary>
    /// The ordinary lines that a run writes at most: something logged in every frame must not fill the disk. Errors have a cap
    /// of their own, so that a flood of ordinary lines never hides them, and the lines of the run's end, its fault with its stack
    /// included, are always written: they are what tells how a run went wrong.
    /// </summary>
    internal const int MostLines = 20_000;

    /// <summary>The errors that a run writes at most before its end: an error in every frame must not fill the disk either.</summary>
    internal const int MostErrors = 2_000;

    const int ErrorStreamNumber = 2;

    readonly Lock gate = new();
    readonly Queue<string> waiting = [];
    string? file;
    int lines, errors;
    bool ending;

    public LogFile()
    {
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        TaskScheduler.UnobservedTaskException += OnUnobserved;
    }

    /// <summary>Where a line for the person who started the game goes: the error stream as it was before the log took it.</summary>
    public TextWriter Terminal { get; private set; } = Console.Error;

    /// <summary>
    /// Only once the folder is ours: a second copy of the game must leave the first one's log alone. The old logs are only ever
    /// renamed, which needs no room on the disk, so a full disk or a folder that refuses writes may cost this run's log but
    /// never the one before.
    /// </summary>
    /// <param name="takeErrorStream">Also sends the process's error stream to a file beside the log.</param>
    public void Open(string folder, bool takeErrorStream = false)
    {
        string log = Path.Combine(folder, Name);
        string errors = Path.Combine(folder, ErrorStreamName);
        if (FolderLock.FoundUnclosed)
        {
            string crashedErrors = Path.Combine(folder, CrashedErrorStreamName);
            Replace(log, Path.Combine(folder, CrashedName));
            if (IsFilled(errors))
                Replace(errors, crashedErrors);
            else
                Try(() => File.Delete(crashedErrors));
            Log.Warning($"The run before ended without closing: its log is kept in {CrashedName}"
                + (File.Exists(crashedErrors) ? $", and what it wrote to its error stream in {CrashedErrorStreamName}" : ""));
        }
        else if (IsFilled(log))
        {
            // A log that a full disk left empty must not push out the one before.
            Replace(log, Path.Combine(folder, PreviousName));
        }

        if (takeErrorStream && !OperatingSystem.IsWindows())
            TakeErrorStream(errors);

        lock (gate)
        {
            file = log;
            WriteWaiting();
        }
    }

    public void Dispose()
    {
        Log.Written -= Write;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        TaskScheduler.UnobservedTaskException -= OnUnobserved;
    }

    // The runtime ends the process when this returns; the line is written by then, whatever the caps.
    void OnUnhandled(object? sender, UnhandledExceptionEventArgs crash)
    {
        RunEnds();
        Write(Severity.Error, $"The game fails on the thread '{Thread.CurrentThread.Name}': {crash.ExceptionObject}");
    }

    void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs lost)
    {
        Write(Severity.Error, $"A task failed and nobody asked why: {lost.Exception}");
        lost.SetObserved();
    }

    /// <summary>From here on the run ends: every line is written, whatever the cap, down to the last.</summary>
    public void RunEnds()
    {
        lock (gate)
            ending = true;
    }

    void Write(Severity severity, string line)
    {
        lock (gate)
        {
            if (!ending && severity != Severity.Error && ++lines > MostLines)
            {
                if (lines == MostLines + 1)
                    Add(Severity.Warning, "The log is full: from here on its ordinary lines are dropped, and only errors and the end of the run are written");
                return;
            }
            if (!ending && severity == Severity.Error && ++errors > MostErrors)
            {
                if (errors == MostErrors + 1)
                    Add(Severity.Warning, "The log holds as many errors as it takes: from here on no more are written, but for the end of the run");
                return;
            }
            Add(severity, line);
        }
    }

    void Add(Severity severity, string line)
    {
        if (severity == Severity.Error)
            Try(() => Terminal.WriteLine(line));
        // What a disk that refuses the log leaves waiting is held within the cap too, the latest lines kept.
        if (waiting.Count >= MostLines)
            waiting.Dequeue();
        waiting.Enqueue($"{DateTime.Now:HH:mm:ss.fff} {severity}: {line}");
        if (file != null)
            WriteWaiting();
    }

    // What cannot be written now waits for the next line.
    void WriteWaiting()
    {
        if (Try(() => File.AppendAllLines(file!, waiting)))
            waiting.Clear();
    }

    static bool IsFilled(string path) => Try(() => new FileInfo(path).Length > 0, out bool filled) && filled;

    /// <summary>Puts the file in the other's place, or takes the other away when there is no file, since it would mislead.</summary>
    static void Replace(string path, string destination) => Try(() =>
    {
        if (File.Exists(path))
            File.Move(path, destination, overwrite: true);
        else
            File.Delete(destination);
    });

    /// <summary>
    /// The runtime writes there what ends the process beyond its reach: a stack overflow, a fault in native code or in the runtime
    /// itself. Lines meant for the person at the terminal still go to it.
    /// </summary>
    void TakeErrorStream(string path)
    {
        Try(() =>
        {
            int terminal = Duplicate(ErrorStreamNumber);
            if (terminal < 0)
                return;
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            if (DuplicateTo((int)stream.SafeFileHandle.DangerousGetHandle(), ErrorStreamNumber) < 0)
            {
                Close(terminal);
                return;
            }
            Terminal = new StreamWriter(new FileStream(new SafeFileHandle((nint)terminal, ownsHandle: true), FileAccess.Write, 1))
            {
                AutoFlush = true,
            };
        });
    }

    static bool Try(Action diskWork) => Try(() =>
    {
        diskWork();
        return true;
    }, out _);

    static bool Try<T>(Func<T> diskWork, out T? result)
    {
        try
        {
            result = diskWork();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The game plays on without a log; the stores tell the player that the folder cannot be written.
            result = default;
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int DuplicateTo(int descriptor, int onto);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
