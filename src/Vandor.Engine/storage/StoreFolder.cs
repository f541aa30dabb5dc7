namespace Vandor.Engine;

/// <summary>
/// The files behind the stores: the one in use, the copy from the last start that found it sound, and damaged or older ones set
/// aside. There is a whole file under the name in use at every moment: anything new is made under another name and moved in.
/// </summary>
sealed class StoreFolder(string folder, KeyValueStore[] stores)
{
    public const string FileName = "saves.db";
    public const string BackupName = "saves.backup.db";
    public const string PendingName = "saves.pending.db";
    public const string DraftSuffix = ".new";

    /// <summary>What a start repaired, until the game has read the saves or the run has ended well.</summary>
    public const string UntoldName = "saves.untold";

    readonly string path = Path.Combine(folder, FileName);
    readonly string backup = Path.Combine(folder, BackupName);
    readonly string pending = Path.Combine(folder, PendingName);
    readonly string untold = Path.Combine(folder, UntoldName);

    IEnumerable<string> Tables => stores.Select(store => store.Table);

    /// <summary>The copy as it reads now, or null when there is none that is a database.</summary>
    public StoreSnapshot? ReadCopy() => StoreFile.Read(backup, writable: false, Tables);

    /// <summary>
    /// Fills the stores and gives the file to flush them to, mending the folder first where it needs that: a damaged value
    /// takes the copy's, or is dropped; every other value stands.
    /// </summary>
    public StoreFile Open(StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        TellUntold(repairs);
        var read = StoreFile.Read(path, writable: true, Tables);
        if (read is not null)
            DropEmptyJournal();
        read ??= ReadUnderTheCopysHeader();
        if (read is null)
            return Rebuild(copy);
        if (!read.IsWhole)
        {
            read = Mend(read, copy, repairs);
            SetAside(path, "damaged");
            StorageTrouble[] troubles = repairs.Count > 0 ? [StorageTrouble.Repaired] : [];
            KeepUntold(troubles, repairs);
            WriteWhole(path, draft => StoreFile.Create(draft, stores, read));
            Array.ForEach(troubles, Tell);
        }
        return Fill(read);
    }

    /// <summary>Fills the stores with the best that can be read without changing the folder.</summary>
    public void ReadOnly(StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        if (StoreFile.Read(path, writable: false, Tables) is { } read)
        {
            read = read.IsWhole ? read : Mend(read, copy, repairs);
            Array.ForEach(stores, read.Fill);
            if (repairs.Count > 0)
                Storage.Report(StorageTrouble.Repaired, folder);
        }
        else if (copy is not null)
        {
            Array.ForEach(stores, copy.Fill);
            Storage.Report(StorageTrouble.Restored, folder);
        }
    }

    /// <summary>The file in use as it reads now, apart from the stores.</summary>
    public StoreSnapshot? ReadInUse() => StoreFile.Read(path, writable: false, Tables);

    /// <summary>
    /// Sets the file in use aside as older, kept, and goes on from the copy. A value that the copy holds damaged is taken from
    /// the older file where that one's is sound, else dropped; a key that the copy deleted stays deleted.
    /// </summary>
    public StoreFile GoOnFrom(StoreSnapshot copy, StoreSnapshot? older, List<StorageRepair> repairs)
    {
        var onFrom = new StoreSnapshot { IntegrityHeld = true };
        foreach (var store in stores)
        {
            var (rows, kept, damaged) = (onFrom.SoundOf(store.Table), older?.SoundOf(store.Table) ?? [], copy.DamagedOf(store.Table));
            foreach (var (key, row) in copy.SoundOf(store.Table))
                rows[key] = row;
            // As in a mend: only where the copy's rows could not all be met may a key that it lacks have been lost.
            var mayHaveLost = !copy.IntegrityHeld && copy.MayLackRows.Contains(store.Table);
            var lost = mayHaveLost ? [.. damaged, .. kept.Keys] : damaged;
            foreach (var key in lost.Where(key => !rows.ContainsKey(key)).Distinct().Order(StringComparer.Ordinal))
            {
                if (kept.TryGetValue(key, out var row))
                    rows[key] = row;
                if (row is not null || damaged.Contains(key))
                    repairs.Add(new StorageRepair(store, key, FromCopy: false, FromOlder: row is not null));
            }
        }
        SetAside(path, "older");
        // What the older file had repaired is gone with it; but while it stays in place, its start has nothing of this to tell.
        KeepUntold([StorageTrouble.OlderThanCopy], repairs);
        try
        {
            WriteWhole(path, draft => StoreFile.Create(draft, stores, onFrom));
        }
        catch
        {
            DropUntold();
            throw;
        }
        return Fill(onFrom);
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

    /// <summary>
    /// The sound values of a damaged file, with each damaged one taken from the copy where the copy's is sound. When the file
    /// failed its own check and the rows of a table could not all be met, a key that it lacks may have been on a lost page, so
    /// the copy's value comes back for it too; where every row was met, a key it lacks was deleted and stays so.
    /// </summary>
    StoreSnapshot Mend(StoreSnapshot read, StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        foreach (var store in stores)
        {
            var (rows, copied) = (read.SoundOf(store.Table), copy?.SoundOf(store.Table) ?? []);
            var mayHaveLost = !read.IntegrityHeld && read.MayLackRows.Contains(store.Table);
            var lost = mayHaveLost ? [.. read.DamagedOf(store.Table), .. copied.Keys] : read.DamagedOf(store.Table);
            foreach (var key in lost.Where(key => !rows.ContainsKey(key)).Order(StringComparer.Ordinal))
            {
                if (copied.TryGetValue(key, out var row))
                    rows[key] = row;
                if (row is not null || read.DamagedOf(store.Table).Contains(key))
                    repairs.Add(new StorageRepair(store, key, FromCopy: row is not null));
            }
            read.DamagedOf(store.Table).Clear();
        }
        read.IntegrityHeld = true;
        return read;
    }

    /// <summary>
    /// A file whose header alone is damaged no longer opens, though every page behind it is sound. The fields of the header
    /// that never change after a file is made are taken from the copy's, and the file is read again under it, as one that
    /// failed its check, so that nothing of it is trusted unread.
    /// </summary>
    StoreSnapshot? ReadUnderTheCopysHeader()
    {
        if (!File.Exists(path) || !File.Exists(backup))
            return null;
        var (file, header) = (File.ReadAllBytes(path), File.ReadAllBytes(backup));
        if (file.Length < HeaderSize || header.Length < HeaderSize)
            return null;
        foreach (var (from, to) in FixedHeaderFields)
            header.AsSpan(from, to - from).CopyTo(file.AsSpan(from));
        var mended = path + MendedSuffix;
        try
        {
            File.WriteAllBytes(mended, file);
            var read = StoreFile.Read(mended, writable: false, Tables);
            read?.IntegrityHeld = false;
            return read;
        }
        finally
        {
            File.Delete(mended);
        }
    }

    const string MendedSuffix = ".header";
    const int HeaderSize = 100;

    // The name and format of the file, its page size and the room kept on each page, the format of its schema and its text
    // encoding: set when the file is made and the same in every file of the stores.
    static readonly (int From, int To)[] FixedHeaderFields = [(0, 24), (44, 48), (56, 60)];

    /// <summary>
    /// For a file that is gone or no database: the copy's sound values, else a new file. The damaged files are copied aside and
    /// stay in place until the new file is renamed over the old, so that a kill before then leaves the damage to be found and
    /// told again; a backup that is no database either is replaced at the next vouch.
    /// </summary>
    StoreFile Rebuild(StoreSnapshot? copy)
    {
        var hadData = File.Exists(path) || File.Exists(backup);
        SetAside(path, "damaged");
        if (copy is null)
            SetAside(backup, "damaged");
        StorageTrouble[] troubles = copy is not null ? [StorageTrouble.Restored] : hadData ? [StorageTrouble.Lost] : [];
        KeepUntold(troubles, []);
        WriteWhole(path, draft => StoreFile.Create(draft, stores, copy));
        Array.ForEach(troubles, Tell);
        return Fill(copy ?? new StoreSnapshot { IntegrityHeld = true });
    }

    /// <summary>
    /// Keeps what this start repaired, and the notice of it, beside the file before the repair is put in place: a kill after
    /// that and before the game has read the saves leaves a file that reads as sound, and the next start tells from here.
    /// </summary>
    void KeepUntold(StorageTrouble[] troubles, List<StorageRepair> repairs)
    {
        var lines = troubles.Select(trouble => $"{trouble}")
            .Concat(repairs.Select(repair => string.Join('\t', repair.Store.Table, repair.FromCopy, repair.FromOlder, Uri.EscapeDataString(repair.Key))));
        WriteWhole(untold, draft => File.WriteAllLines(draft, lines));
    }

    public void DropUntold() => File.Delete(untold);

    /// <summary>What a start that ended before the game had read its saves repaired: told again, and listed again.</summary>
    void TellUntold(List<StorageRepair> repairs)
    {
        if (!File.Exists(untold))
            return;
        foreach (var fields in File.ReadAllLines(untold).Select(line => line.Split('\t')))
        {
            if (fields is [var name] && Enum.TryParse<StorageTrouble>(name, out var trouble))
                Tell(trouble);
            else if (fields is [var table, var fromCopy, var fromOlder, var key] && stores.FirstOrDefault(store => store.Table == table) is { } store)
                repairs.Add(new StorageRepair(store, Uri.UnescapeDataString(key), fromCopy == $"{true}", fromOlder == $"{true}"));
        }
    }

    /// <summary>Once: a start that finds again what the one before it repaired tells it once.</summary>
    void Tell(StorageTrouble trouble)
    {
        if (!Storage.Notices.Contains(trouble))
            Storage.Report(trouble, folder);
    }

    StoreFile Fill(StoreSnapshot read)
    {
        var file = StoreFile.Open(path, stores, read);
        Array.ForEach(stores, read.Fill);
        return file;
    }

    /// <summary>
    /// Keeps a copy of the file under a name of its own before anything is put in its place. A journal beside it belongs to it
    /// alone: left behind, SQLite would play it back into the new file.
    /// </summary>
    static void SetAside(string file, string why)
    {
        var journal = file + StoreFile.JournalSuffix;
        if (!File.Exists(file) && !File.Exists(journal))
            return;
        var names = Enumerable.Range(1, int.MaxValue).Select(number => $"{file}.{why}-{number}");
        bool Taken(string name) => File.Exists(name) || File.Exists(name + StoreFile.JournalSuffix);

        // A start cut short after it had set the file aside finds the same file again: what it kept then is kept already.
        var aside = names.TakeWhile(Taken).FirstOrDefault(name => File.Exists(file) && SameBytes(file, name)
            && (!File.Exists(journal) || !File.Exists(name + StoreFile.JournalSuffix) || SameBytes(journal, name + StoreFile.JournalSuffix)));
        if (aside is null)
        {
            aside = names.First(name => !Taken(name));
            if (File.Exists(file))
                WriteWhole(aside, draft => File.Copy(file, draft));
        }
        if (!File.Exists(journal))
            return;
        if (File.Exists(aside + StoreFile.JournalSuffix))
            File.Delete(journal); // the same journal is kept beside the same file
        else
            File.Move(journal, aside + StoreFile.JournalSuffix);
    }

    static bool SameBytes(string one, string other) =>
        new FileInfo(one).Length == new FileInfo(other).Length && File.ReadAllBytes(one).AsSpan().SequenceEqual(File.ReadAllBytes(other));

    /// <summary>
    /// A kill as a flush begins can leave a journal with nothing written into it yet. SQLite does not play back a journal
    /// whose first byte is naught, nor delete it, so it would stay beside the file until the next flush; one that holds a flush
    /// was played back and deleted by the open for writing before this.
    /// </summary>
    void DropEmptyJournal()
    {
        var journal = path + StoreFile.JournalSuffix;
        if (!File.Exists(journal))
            return;
        using (var stream = File.OpenRead(journal))
        {
            if (stream.ReadByte() > 0)
                return;
        }
        File.Delete(journal);
    }

    /// <summary>
    /// Makes a file under another name first, so that a crash never leaves half of it under its own. A draft that could not be
    /// finished is deleted: on a full disk it holds the last free space.
    /// </summary>
    static void WriteWhole(string file, Action<string> write)
    {
        var draft = file + DraftSuffix;
        try
        {
            DeleteDraft(draft);
            write(draft);
            using (var written = new FileStream(draft, FileMode.Open, FileAccess.ReadWrite))
                written.Flush(flushToDisk: true);
            File.Move(draft, file, overwrite: true);
        }
        catch
        {
            try
            {
                DeleteDraft(draft);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Storage: the draft {draft} stays: {e.Message}");
            }
            throw;
        }
    }

    static void DeleteDraft(string draft)
    {
        File.Delete(draft);
        File.Delete(draft + StoreFile.JournalSuffix);
    }
}
