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
    static StoreFolder? files;
    static StoreFile? file;
    static bool lastFlushFailed;
    static bool vouched;
    static bool pendingCopy;

    /// <exception cref="FolderInUseException">Another copy of the game has the folder open.</exception>
    public static void Open(string dataFolder)
    {
        Close();
        var fullPath = Path.GetFullPath(dataFolder);
        var opened = Try(() =>
        {
            files = new StoreFolder(fullPath, Stores);
            Directory.CreateDirectory(fullPath);
            folderLock = FolderLock.Take(fullPath);
            file = files.Open();
        });
        folder = fullPath;

        if (!opened)
        {
            Try(() => files?.ReadOnly());
            Report(StorageTrouble.Unwritable, folder);
        }
        else if (file!.IsVerified)
        {
            // Every value is as it was written, yet the game may have written a save that its reader refuses, such as one
            // brought in from elsewhere. So the file as it starts becomes the copy only at a close that nothing refused before,
            // and the copy from before it outlasts this start until then.
            pendingCopy = Try(files!.KeepPending);
        }
    }

    /// <summary>
    /// Says that everything that reads the stores has read them and found them sound, so that the file becomes the copy that a
    /// later start falls back on. A file with values from before the digests waits for this; until then the copy of an earlier
    /// start stays, whatever this run writes.
    /// </summary>
    public static void Vouch()
    {
        if (file is null || files is null || vouched)
            return;
        vouched = Try(() =>
        {
            file.DigestTheRest();
            files.KeepBackup();
            files.DropPending();
        });
        pendingCopy &= !vouched;
    }

    /// <summary>
    /// For a reader that refuses what the stores hold: the file is set aside as damaged, the stores are filled again from the
    /// copy of the last start that vouched for them, and the player is told. False, with nothing changed, when there is no sound
    /// copy, or when this file has already become the copy.
    /// </summary>
    public static bool FallBack()
    {
        if (pendingCopy && files is not null)
            pendingCopy = !Try(files.DropPending);
        if (file is null || files is null || vouched || !files.BackupIsSound())
            return false;
        file.Dispose();
        file = null;
        Array.ForEach(Stores, store => store.Clear());
        return Try(() => file = files.Rebuild());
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
        if (pendingCopy)
            Try(() => files?.PromotePending());
        file?.Dispose();
        folderLock?.Dispose();
        (folder, folderLock, files, file, lastFlushFailed, vouched, pendingCopy) = (null, null, null, null, false, false, false);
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
