using Microsoft.Data.Sqlite;

namespace Vandor.Engine;

/// <summary>
/// The two stores that last from run to run. Trouble with the disk never throws: the stores work on in memory, and a notice
/// waits in <see cref="Notices"/> for the game to show.
/// </summary>
public static class Storage
{
    public static KeyValueStore Saves { get; } = new("saves");
    public static KeyValueStore Prefs { get; } = new("prefs");
    public static Queue<StorageTrouble> Notices { get; } = new();

    /// <summary>After each flush that wrote something: the moment at which the kill tests stop a process.</summary>
    public static event Action? Flushed;

    static readonly KeyValueStore[] Stores = [Saves, Prefs];

    static string? folder;
    static IDisposable? folderLock;
    static StoreFile? file;
    static bool lastFlushFailed;

    /// <exception cref="FolderInUseException">Another copy of the game has the folder open.</exception>
    public static void Open(string dataFolder)
    {
        Close();
        var fullPath = Path.GetFullPath(dataFolder);
        var files = new StoreFolder(fullPath, Stores);
        var opened = Try(() =>
        {
            Directory.CreateDirectory(fullPath);
            folderLock = FolderLock.Take(fullPath);
            file = files.Open();
        });
        folder = fullPath;

        if (opened)
        {
            Try(files.KeepBackup);
        }
        else
        {
            Try(files.ReadOnly);
            Report(StorageTrouble.Unwritable, folder);
        }
    }

    /// <summary>Writes every change of both stores, all or none. False when they could not be written.</summary>
    public static bool Flush()
    {
        if (folder is null || Saves.Changed.Count + Prefs.Changed.Count == 0)
            return true;
        if (file is null)
            return false;

        var written = Try(file.WriteChanges);

        // The game saves after nearly every move: a full disk is worth one notice, not one for each.
        if (!written && !lastFlushFailed)
            Report(StorageTrouble.WriteFailed, folder);
        lastFlushFailed = !written;
        if (written)
            Flushed?.Invoke();
        return written;
    }

    /// <summary>Flushes, lets go of the folder and empties the stores.</summary>
    public static void Close()
    {
        Flush();
        file?.Dispose();
        folderLock?.Dispose();
        (folder, folderLock, file, lastFlushFailed) = (null, null, null, false);
        Array.ForEach(Stores, store => store.Clear());
        Notices.Clear();
    }

    public static void Report(StorageTrouble trouble, string place)
    {
        Log.Warning($"Storage: {trouble} in {place}");
        Notices.Enqueue(trouble);
    }

    static bool Try(Action diskWork)
    {
        try
        {
            diskWork();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Warning($"Storage: {e.Message}");
            return false;
        }
    }
}
