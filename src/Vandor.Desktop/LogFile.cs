namespace Vandor.Desktop;

/// <summary>Writes the log beside the saves, keeping that of the run before. Errors also go to the terminal.</summary>
sealed class LogFile : IDisposable
{
    // An error in every frame must not fill the disk.
    const int MostLines = 20_000;

    readonly Lock gate = new();
    readonly List<string> waiting = [];
    string? file;
    int lines;

    public LogFile() => Log.Written += Write;

    /// <summary>Only once the folder is ours: a second copy of the game must leave the first one's log alone.</summary>
    public void Open(string folder)
    {
        file = Path.Combine(folder, "log.txt");
        if (File.Exists(file))
            Try(() => File.Move(file, Path.Combine(folder, "log-previous.txt"), overwrite: true));
        AppDomain.CurrentDomain.UnhandledException += (_, crash) => Write(Severity.Info, $"Crashed: {crash.ExceptionObject}");
    }

    public void Dispose() => Log.Written -= Write;

    void Write(Severity severity, string line)
    {
        lock (gate)
        {
            if (++lines > MostLines)
                return;
            if (severity == Severity.Error)
                Console.Error.WriteLine(line);
            waiting.Add($"{DateTime.Now:HH:mm:ss.fff} {severity}: {line}");
            if (file == null)
                return;
            Try(() => File.AppendAllLines(file, waiting));
            waiting.Clear();
        }
    }

    static void Try(Action diskWork)
    {
        try
        {
            diskWork();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The game plays on without a log; the stores tell the player that the folder cannot be written.
        }
    }
}
