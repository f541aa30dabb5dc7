using System.Globalization;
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

    /// <summary>
    /// How many of the things kept aside for the player to look into stay of each kind, the newest: copies kept rather than
    /// replaced, texts refused as they were read. Enough to go back a little way, never a pile that fills the disk.
    /// </summary>
    public const int KeptAtMost = 3;

    /// <summary>After each flush that wrote something: the moment at which the kill tests stop a process.</summary>
    public static event Action? Flushed;

    /// <summary>The values that the opening of the folder found damaged, and what became of each.</summary>
    public static IReadOnlyList<StorageRepair> Repairs => repairs;

    /// <summary>
    /// The copy that the last good start kept, read apart from the stores, so that a reader of the game can take a value back
    /// from it. Null when there is none that reads.
    /// </summary>
    public static StoredCopy? Copy { get; private set; }

    /// <summary>
    /// The older file that this opening set aside to go on from its newer copy, read apart from the stores, so that a reader
    /// of the game can take back from it what the copy holds refused. Null when the opening did not go on from the copy.
    /// </summary>
    public static StoredCopy? Older { get; private set; }

    /// <summary>The folder of the stores, while one is open.</summary>
    public static string? Folder => folder;

    /// <summary>
    /// A value that the opening of the folder found damaged, as it read before the copy's took its place or it was dropped; null
    /// when it could not be read at all. For a reader that can tell the sound parts of such a value from the others.
    /// </summary>
    public static object? DamagedAsRead(KeyValueStore store, string key) =>
        files?.DamagedAsRead.GetValueOrDefault(store.Table)?.GetValueOrDefault(key);

    /// <summary>The opening of the folder found the value damaged, and could read nothing of it.</summary>
    public static bool DamagedUnread(KeyValueStore store, string key) =>
        files?.DamagedUnread.GetValueOrDefault(store.Table)?.Contains(key) == true;

    /// <summary>Counts the openings of a folder, so that what is done once per opening can tell a new one.</summary>
    public static int Openings { get; private set; }

    static readonly KeyValueStore[] Stores = [Saves, Prefs];
    static readonly List<StorageRepair> repairs = [];

    static string? folder;
    static IDisposable? folderLock;
    static StoreFolder? files;
    static StoreFile? file;
    static StoreSnapshot? copy;
    static bool lastFlushFailed;
    static bool digestedTheRest;
    static bool pendingCopy;

    /// <summary>The copy holds a newer state than the file, which could not be put in its place.</summary>
    static bool copyIsNewer;

    /// <exception cref="FolderInUseException">Another copy of the game has the folder open.</exception>
    public static void Open(string dataFolder)
    {
        Close();
        Openings++;
        var fullPath = Path.GetFullPath(dataFolder);
        var failure = Attempt(() =>
        {
            files = new StoreFolder(fullPath, Stores);
            Directory.CreateDirectory(fullPath);
            folderLock = FolderLock.Take(fullPath);
            copy = files.ReadCopy();
            file = files.Open(copy, repairs);
        });
        var opened = failure is null;
        folder = fullPath;
        // A folder that may not be written stops the open before the copy is read; the copy is read all the same, since it is
        // what a damaged value there comes back from.
        if (!opened && copy is null)
            Try(() => copy = files?.ReadCopy());
        Copy = copy is null ? null : new StoredCopy(copy, Saves, Prefs);

        if (!opened)
        {
            repairs.Clear();
            Try(() => files?.ReadOnly(copy, repairs));
            // A repair may need room for the file it sets aside and the one it writes: a disk that has none is not a folder
            // that may not be written, and wants another remedy.
            Report(WhyNotWritten(failure!, folder) == StorageTrouble.DiskFull ? StorageTrouble.FullAtStart : StorageTrouble.Unwritable, folder);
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
    /// later start takes values back from. A file with values from before the digests waits for this; until then the copy of an
    /// earlier start stays, whatever this run writes. It may be said again, after the stores were filled anew; but only of a
    /// file that holds what the stores hold, so not while a flush fails.
    /// </summary>
    /// <param name="keepCopy">
    /// The copy may hold a later state than the file, or is of another profile: it is kept aside, once, rather than replaced.
    /// </param>
    public static bool Vouch(bool keepCopy = false)
    {
        if (file is null || files is null || copyIsNewer)
            return false;
        if (lastFlushFailed)
        {
            // The file still holds what the readers refused, since their mends never reached it: kept as the copy at the close,
            // it would leave no sound state of those values anywhere. The copy from before this start stays instead.
            if (pendingCopy)
                Try(files.DropPending);
            pendingCopy = false;
            return false;
        }
        var vouched = Try(() =>
        {
            if (!digestedTheRest)
                file.DigestTheRest();
            digestedTheRest = true;
            KeptAside = files.KeepBackup(keepCopy) ?? KeptAside;
            files.DropPending();
        });
        if (vouched)
        {
            pendingCopy = false;
            copy = files.ReadCopy();
            Copy = copy is null ? null : new StoredCopy(copy, Saves, Prefs);
        }
        return vouched;
    }

    /// <summary>
    /// Keeps the copy aside at once, as <see cref="Vouch"/> with keepCopy would, for a copy that may hold a later state than the
    /// file: so that nothing written from here on, nor a kill, can leave it replaced. Nothing in a folder that may not be written.
    /// </summary>
    public static bool KeepCopyAside()
    {
        string? kept = null;
        if (file is null || files is null || copy is null || !Try(() => kept = files.KeepCopyAside()))
            return false;
        KeptAside = kept;
        return true;
    }

    /// <summary>The name in the folder under which this opening last kept the copy aside; null where it kept none.</summary>
    public static string? KeptAside { get; private set; }

    /// <summary>
    /// Whether a name is that of a copy kept aside in the data folder (<see cref="KeptAside"/>): a bare file name, never a path,
    /// so that a record of what is untold can name no other file.
    /// </summary>
    public static bool IsKeptCopyName(string name) =>
        name.StartsWith(StoreFolder.KeptCopyPrefix, StringComparison.Ordinal)
        && long.TryParse(name.AsSpan(StoreFolder.KeptCopyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number > 0;

    /// <summary>
    /// What the game took back itself at a start that ended before the player was shown it, by key and by where each came
    /// from, in the game's own words: for this start to tell again. Empty when the player has been shown everything.
    /// </summary>
    public static IReadOnlyList<(string Key, string Source)> UntoldOfGame => files?.UntoldOfGame ?? [];

    /// <summary>
    /// Keeps what the game took back itself beside the file, by key and by where from, with what the store repaired: until
    /// <see cref="Told"/>, each later start finds it in <see cref="UntoldOfGame"/>. Kept before the repair is written, so that
    /// a kill after that write cannot leave a sound file and nothing told of it.
    /// </summary>
    /// <param name="several">Keys under which each source is a line of its own, kept beside the others of the key.</param>
    public static void KeepUntold(IEnumerable<(string Key, string Source)> takenBack, IReadOnlyCollection<string>? several = null)
    {
        if (files is not null && file is not null)
            Try(() => files.KeepUntoldOfGame(takenBack, several ?? []));
    }

    /// <summary>
    /// Of the lines that the game kept in the record, those it cannot read, as a later build's, leave <see cref="UntoldOfGame"/>:
    /// they stay in the record as they are, never told, whatever this run keeps there or drops.
    /// </summary>
    public static void LeaveUnread(Func<(string Key, string Source), bool> reads) => files?.LeaveUnread(reads);

    /// <summary>The player has been shown every notice of the repairs: the record of them goes, and no later start tells them.</summary>
    public static void Told()
    {
        // A folder that may not be written keeps its record: nothing of what it tells could be written either, and the next
        // start tells it again.
        if (file is not null && files is { HasUntold: true })
            Try(files.DropUntold);
    }

    /// <summary>
    /// The game has put other values in place of these keys of the saves, as a copy brought in from elsewhere does: what the
    /// record says of them is no longer true, and goes. With <paramref name="everySave"/>, the notices of the whole file go too.
    /// What the player has been shown already stays as it is. Nothing changes when the values did not reach the file, which
    /// the next start then reads as it was.
    /// </summary>
    public static void Replaced(IReadOnlyCollection<string> keys, bool everySave)
    {
        if (file is not null && files is { HasUntold: true } or { HoldsUnread: true } && !lastFlushFailed)
            Try(() => files.ForgetUntold(Saves, keys, everySave));
    }

    /// <summary>
    /// For a file older than the copy, as a folder brought back from elsewhere can be: the file is kept aside as older, the copy
    /// takes its place, the stores are filled from it, and the player is told. False, with nothing changed, without a copy.
    /// </summary>
    public static bool GoOnFromCopy()
    {
        if (files is null || copy is null)
            return false;
        if (file is null)
            return GoOnFromCopyInMemory();
        var from = copy;
        file.Dispose();
        file = null;
        if (pendingCopy)
            pendingCopy = !Try(files.DropPending);
        StoreSnapshot? older = null;
        List<StorageRepair> filled = [];
        if (!Try(() => older = files.ReadInUse()) || !Try(() => file = files.GoOnFrom(from, older, filled)))
        {
            // The older file is still in its place, and so the stores go on from it as before; but it must never become the copy,
            // which holds the newer state, so nothing is vouched for until the folder is opened again.
            copyIsNewer = true;
            Try(() => file = files.Open(copy, repairs));
            Report(StorageTrouble.WriteFailed, folder!);
            return false;
        }
        // What the open mended in the older file is gone with it; what the copy lacked and the older file gave is told instead.
        repairs.Clear();
        repairs.AddRange(filled);
        Older = older is null ? null : new StoredCopy(older, Saves, Prefs);
        if (!Notices.Contains(StorageTrouble.OlderThanCopy))
            Report(StorageTrouble.OlderThanCopy, folder!);
        return true;
    }

    /// <summary>
    /// In a folder that may not be written, which this run never writes to, the player plays on from the copy all the same,
    /// and is told: the older file stays where it is.
    /// </summary>
    static bool GoOnFromCopyInMemory()
    {
        StoreSnapshot? older = null;
        List<StorageRepair> filled = [];
        if (!Try(() => older = files!.ReadInUse()))
            return false;
        files!.GoOnInMemory(copy!, older, filled);
        repairs.Clear();
        repairs.AddRange(filled);
        Older = older is null ? null : new StoredCopy(older, Saves, Prefs);
        if (!Notices.Contains(StorageTrouble.OlderThanCopy))
            Report(StorageTrouble.OlderThanCopy, folder!);
        return true;
    }

    /// <summary>Writes every change of both stores, all or none. False when they could not be written.</summary>
    public static bool Flush()
    {
        if (folder is null || Saves.Changed.Count + Prefs.Changed.Count == 0)
            return true;
        if (file is null)
            return false;

        var failure = Attempt(file.WriteChanges);
        var written = failure is null;

        // The game saves after nearly every move: a full disk is worth one notice, not one for each.
        if (failure is not null && !lastFlushFailed)
            Report(WhyNotWritten(failure, folder), folder);
        lastFlushFailed = !written;
        if (written)
            Flushed?.Invoke();
        return written;
    }

    /// <summary>Flushes, lets go of the folder and empties the stores.</summary>
    /// <param name="keepUnshown">A player watches the run, so that what he has not answered is still to be told.</param>
    public static void Close(bool keepUnshown = false)
    {
        Flush();
        if (pendingCopy && !copyIsNewer)
            Try(() => files?.PromotePending());
        // A run that no one watched has told by its queues, whose caller took the notices. Where a player watches, only his
        // answer to the notice tells it (Told): a quit before then, the box still unanswered or not yet up, leaves the record
        // for the next start, as a kill does; and so does a run that could not write the folder.
        if (file is not null && files is { HasUntold: true } && !keepUnshown)
            Try(files.DropUntold);
        file?.Dispose();
        folderLock?.Dispose();
        (folder, folderLock, files, file, copy, lastFlushFailed, digestedTheRest, pendingCopy, copyIsNewer) =
            (null, null, null, null, null, false, false, false, false);
        (Copy, Older, KeptAside) = (null, null, null);
        repairs.Clear();
        Array.ForEach(Stores, store => store.Clear());
        Notices.Clear();
    }

    /// <summary>Takes back a notice not yet shown that what came after has made untrue.</summary>
    internal static void Withdraw(StorageTrouble trouble)
    {
        var kept = Notices.Where(waiting => waiting != trouble).ToList();
        Notices.Clear();
        kept.ForEach(Notices.Enqueue);
    }

    public static void Report(StorageTrouble trouble, string place)
    {
        Log.Warning($"Storage: {trouble} in {place}");
        Notices.Enqueue(trouble);
    }

    /// <summary>
    /// What kept a flush from the disk, as far as the player can do something about it: a full disk wants space, a folder or
    /// file that may not be written wants its rights back.
    /// </summary>
    internal static StorageTrouble WhyNotWritten(Exception failure, string folder) => failure switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => StorageTrouble.DiskFull,
        IOException { HResult: NoSpaceLeft or WindowsDiskFull or WindowsHandleDiskFull } => StorageTrouble.DiskFull,
        SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException => StorageTrouble.ReadOnly,
        IOException { HResult: ReadOnlyFileSystem or PermissionDenied } => StorageTrouble.ReadOnly,
        _ when !MayWrite(folder) => StorageTrouble.ReadOnly,
        _ => StorageTrouble.WriteFailed,
    };

    // SQLite's own codes, and the codes the runtime gives an IOException: the errno on Unix, an HRESULT on Windows.
    const int SqliteReadOnly = 8, SqliteFull = 13;
    const int PermissionDenied = 13, NoSpaceLeft = 28, ReadOnlyFileSystem = 30;
    const int WindowsHandleDiskFull = unchecked((int)0x80070027), WindowsDiskFull = unchecked((int)0x80070070);

    /// <summary>Whether a new file can be made in the folder and the file of the stores opened for writing.</summary>
    static bool MayWrite(string folder)
    {
        var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            using (File.Open(Path.Combine(folder, StoreFolder.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e is IOException { HResult: NoSpaceLeft or WindowsDiskFull or WindowsHandleDiskFull };
        }
    }

    static bool Try(Action diskWork) => Attempt(diskWork) is null;

    static Exception? Attempt(Action diskWork)
    {
        try
        {
            diskWork();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Warning($"Storage: {e.Message}");
            return e;
        }
    }
}
