using Microsoft.Data.Sqlite;

namespace Vandor.Engine;

/// <summary>
/// The files behind the stores: the one in use, the copy from the last start that found it sound, and damaged ones set aside.
/// </summary>
sealed class StoreFolder(string folder, KeyValueStore[] stores)
{
    public const string FileName = "saves.db";
    public const string BackupName = "saves.backup.db";
    public const string PendingName = "saves.pending.db";

    readonly string path = Path.Combine(folder, FileName);
    readonly string backup = Path.Combine(folder, BackupName);
    readonly string pending = Path.Combine(folder, PendingName);

    /// <summary>Fills the stores and gives the file to flush them to, mending the folder first where it needs that.</summary>
    public StoreFile Open() => Load(path, SqliteOpenMode.ReadWrite) ?? Rebuild();

    /// <summary>Fills the stores with the best that can be read without changing the folder.</summary>
    public void ReadOnly()
    {
        using var file = Load(path, SqliteOpenMode.ReadOnly);
        if (file is null && BackupIsSound())
            Storage.Report(StorageTrouble.Restored, folder);
    }

    public void KeepBackup() => WriteWhole(backup, draft => File.Copy(path, draft));

    /// <summary>Copies the file as it is now, to become the backup later if nothing refuses it before then.</summary>
    public void KeepPending() => WriteWhole(pending, draft => File.Copy(path, draft));

    /// <summary>Lets the copy kept at the start become the backup. Renaming within the folder never leaves half a file.</summary>
    public void PromotePending()
    {
        if (File.Exists(pending))
            File.Move(pending, backup, overwrite: true);
    }

    public void DropPending() => File.Delete(pending);

    /// <summary>Sets the file in use aside and puts the copy in its place, or a new file when the copy is damaged too.</summary>
    public StoreFile Rebuild()
    {
        var hadData = File.Exists(path) || File.Exists(backup);
        SetAside(path);
        if (BackupIsSound())
        {
            WriteWhole(path, draft => File.Copy(backup, draft));
            Storage.Report(StorageTrouble.Restored, folder);
        }
        else
        {
            SetAside(backup);
            WriteWhole(path, draft => StoreFile.Create(draft, stores));
            if (hadData)
                Storage.Report(StorageTrouble.Lost, folder);
        }
        return Load(path, SqliteOpenMode.ReadWrite) ?? throw new IOException($"{path} does not read back as it was written.");
    }

    StoreFile? Load(string file, SqliteOpenMode mode) => StoreFile.Load(file, mode, stores);

    public bool BackupIsSound()
    {
        using var file = Load(backup, SqliteOpenMode.ReadOnly);
        return file is not null;
    }

    static void SetAside(string file)
    {
        var aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{file}.damaged-{number}")
            .First(name => !File.Exists(name) && !File.Exists(name + StoreFile.JournalSuffix));
        foreach (var suffix in new[] { "", StoreFile.JournalSuffix })
        {
            if (File.Exists(file + suffix))
                File.Move(file + suffix, aside + suffix);
        }
    }

    /// <summary>Makes a file under another name first, so that a crash never leaves half of it under its own.</summary>
    static void WriteWhole(string file, Action<string> write)
    {
        var draft = file + ".new";
        File.Delete(draft);
        File.Delete(draft + StoreFile.JournalSuffix);
        write(draft);
        using (var written = new FileStream(draft, FileMode.Open, FileAccess.ReadWrite))
            written.Flush(flushToDisk: true);
        File.Move(draft, file, overwrite: true);
    }
}
