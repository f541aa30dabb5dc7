using System.Buffers.Binary;
using System.Globalization;
using Microsoft.Data.Sqlite;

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

    /// <summary>The mark of a line of the record that the game kept, not the store.</summary>
    const string OfGame = "game";

    // What the record of what is untold holds: the store's notices, its repairs, and what the game took back itself.
    List<StorageTrouble> untoldTroubles = [];
    List<StorageRepair> untoldRepairs = [];
    List<(string Key, string Source)> untoldOfGame = [];

    // The repairs that the record held when the folder was opened: those of earlier starts, not of this one.
    List<StorageRepair> untoldBefore = [];

    // Lines of the record that this build cannot read, though they have its form: a later build's, which wrote what it meant to
    // tell in words this one does not know. They are never told, and stay as they are whatever this build writes or drops.
    List<string> unread = [];

    /// <summary>The record of what is untold is there, read at the opening or written since.</summary>
    public bool HasUntold { get; private set; }

    /// <summary>What the game took back itself at a start whose player was not shown it, by key and where from.</summary>
    public IReadOnlyList<(string Key, string Source)> UntoldOfGame => untoldOfGame;

    IEnumerable<string> Tables => stores.Select(store => store.Table);

    /// <summary>
    /// The damaged values of the file that the stores were filled from, as they read before the repair put the copy's in their
    /// place: per table, by key. Empty once the stores go on from another file.
    /// </summary>
    public Dictionary<string, Dictionary<string, object>> DamagedAsRead { get; private set; } = [];

    /// <summary>Of the damaged values of that file, those of which nothing could be read: per table, by key.</summary>
    public Dictionary<string, HashSet<string>> DamagedUnread { get; private set; } = [];

    /// <summary>The copy as it reads now, or null when there is none that is a database.</summary>
    public StoreSnapshot? ReadCopy() => Read(backup, writable: false);

    /// <summary>
    /// Fills the stores and gives the file to flush them to, mending the folder first where it needs that: a damaged value
    /// takes the copy's, or is dropped; every other value stands.
    /// </summary>
    public StoreFile Open(StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        TellUntold(repairs);
        var read = Read(path, writable: true);
        if (read is null)
            return Rebuild(copy, repairs);
        DropEmptyJournal();
        KeepDamaged(read);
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

    /// <summary>
    /// Fills the stores with the best that can be read without changing the folder, and tells what an earlier start left
    /// untold. That record cannot be dropped here, so every start that finds the folder so tells it again, until one can write.
    /// </summary>
    public void ReadOnly(StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        TellUntold(repairs);
        if (Read(path, writable: false) is { } read)
        {
            KeepDamaged(read);
            read = read.IsWhole ? read : Mend(read, copy, repairs);
            Array.ForEach(stores, read.Fill);
            if (repairs.Count > 0)
                Tell(StorageTrouble.Repaired);
        }
        else if (copy is not null)
        {
            Array.ForEach(stores, copy.Fill);
            Storage.Report(StorageTrouble.Restored, folder);
        }
    }

    /// <summary>What the damaged values of the file read as, before a mend puts others in their place.</summary>
    void KeepDamaged(StoreSnapshot read)
    {
        DamagedAsRead = read.AsRead;
        DamagedUnread = read.Damaged.ToDictionary(
            table => table.Key, table => table.Value.Where(key => read.AsRead.GetValueOrDefault(table.Key)?.ContainsKey(key) != true).ToHashSet());
    }

    /// <summary>The file in use as it reads now, apart from the stores.</summary>
    public StoreSnapshot? ReadInUse() => Read(path, writable: false);

    /// <summary>
    /// Sets the file in use aside as older, kept, and goes on from the copy. A value that the copy holds damaged is taken from
    /// the older file where that one's is sound, else dropped; a key that the copy deleted stays deleted.
    /// </summary>
    public StoreFile GoOnFrom(StoreSnapshot copy, StoreSnapshot? older, List<StorageRepair> repairs)
    {
        var onFrom = Merge(copy, older, repairs);
        SetAside(path, "older");
        (DamagedAsRead, DamagedUnread) = ([], []);
        // What an earlier start repaired in the older file is told still where it is true of the copy; but while the older
        // file stays in place, its start has nothing of this to tell.
        var before = (untoldTroubles, untoldRepairs, untoldOfGame);
        KeepWhatStillHolds(onFrom, repairs);
        KeepUntold([StorageTrouble.OlderThanCopy], repairs);
        try
        {
            WriteWhole(path, draft => StoreFile.Create(draft, stores, onFrom));
        }
        catch
        {
            (untoldTroubles, untoldRepairs, untoldOfGame) = before;
            WriteUntold();
            throw;
        }
        return Fill(onFrom);
    }

    /// <summary>The same in a folder that may not be written: the stores go on from the copy, and the files stay as they are.</summary>
    public void GoOnInMemory(StoreSnapshot copy, StoreSnapshot? older, List<StorageRepair> repairs)
    {
        var onFrom = Merge(copy, older, repairs);
        (DamagedAsRead, DamagedUnread) = ([], []);
        Array.ForEach(stores, onFrom.Fill);
    }

    StoreSnapshot Merge(StoreSnapshot copy, StoreSnapshot? older, List<StorageRepair> repairs)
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
        return onFrom;
    }

    /// <summary>
    /// The file in use becomes the copy; the copy it replaces is first kept under a name of its own where asked. Gives that
    /// name, or null where nothing was kept.
    /// </summary>
    public string? KeepBackup(bool keepCopy)
    {
        var kept = keepCopy ? KeepCopyAside() : null;
        WriteWhole(backup, draft => File.Copy(path, draft));
        return kept;
    }

    /// <summary>
    /// Keeps the copy under a name of its own now, before anything of this start is written: a start killed before its vouch
    /// leaves it kept. Kept once, however many starts ask for the same copy. Only the newest few copies kept so stay, as a
    /// player who switches between two profiles would otherwise gain one at every switch; the one kept now is always among
    /// them, and so is every one that the record of what is untold still names. Gives the name it is kept under, without its
    /// folder; null where there was no copy to keep.
    /// </summary>
    public string? KeepCopyAside()
    {
        const string Why = "kept";
        var kept = SetAside(backup, Why, [.. NumbersNamedUntold()]);
        var older = NumbersAside(backup, Why).Select(number => NameAside(backup, Why, number)).Where(name => name != kept).Reverse();
        // A copy that a notice not yet answered names is the player's to look for: it goes only once he has been told of it.
        var beyond = older.Skip(kept is null ? Storage.KeptAtMost : Storage.KeptAtMost - 1).Where(name => !NamedUntold(Path.GetFileName(name)));
        foreach (var name in beyond)
        {
            // Only room is at stake: a copy that will not go stays, and the keeping of this one stands.
            try
            {
                File.Delete(name);
                File.Delete(name + StoreFile.JournalSuffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Storage: the kept copy {name} stays: {e.Message}");
            }
        }
        return kept is null ? null : Path.GetFileName(kept);
    }

    /// <summary>
    /// Whether the record of what is untold names a file of the folder: as the source of one of the game's lines, or as a field
    /// of a line that this build cannot read.
    /// </summary>
    bool NamesAKeptCopy(string line) => line.Split('\t').Skip(1).Select(Uri.UnescapeDataString)
        .Any(field => Storage.IsKeptCopyName(field) && File.Exists(Path.Combine(folder, field)));

    /// <summary>The numbers of kept copies that the record names, there or gone: a number the player may yet read of is not given again.</summary>
    IEnumerable<long> NumbersNamedUntold() =>
        untoldOfGame.Select(taken => taken.Source)
            .Concat(unread.SelectMany(line => line.Split('\t').Skip(1).Select(Uri.UnescapeDataString)))
            .Where(Storage.IsKeptCopyName).Select(name => long.Parse(name.AsSpan(KeptCopyPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture));

    /// <summary>What every kept copy's name begins with; a number follows.</summary>
    public const string KeptCopyPrefix = BackupName + ".kept-";

    bool NamedUntold(string fileName) =>
        untoldOfGame.Exists(taken => taken.Source == fileName)
        || unread.Exists(line => line.Split('\t').Skip(1).Contains(Uri.EscapeDataString(fileName)));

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
    /// Reads a file, and where it does not read whole, or its first page is not as the stores make it, reads it once more under
    /// a first page made anew and takes the better of the two. A file with a journal beside it is in the middle of a flush
    /// that only the journal can undo: its pages are not to be read without it.
    /// </summary>
    StoreSnapshot? Read(string file, bool writable)
    {
        var read = StoreFile.Read(file, writable, Tables);
        if (read is { IsWhole: true, ListsTheStores: true } || !File.Exists(file) || File.Exists(file + StoreFile.JournalSuffix))
            return read;
        if (ReadUnderAFirstPageMadeAnew(file) is not { } rebuilt)
            return read;
        var best = rebuilt;
        if (read is not null)
        {
            // A file that passed its own check and read whole under a list of another form is taken as it is, unless the list
            // made anew passes the check too: freed pages may still hold rows of old values, whose digests match.
            if (read.IsWhole && !rebuilt.IntegrityHeld)
                return read;
            var ahead = Worth(read, Tables).CompareTo(Worth(rebuilt, Tables));
            if (ahead > 0 || (ahead == 0 && read.ListsTheStores))
                best = read;
        }
        best.IntegrityHeld = false;
        TakeRootsAsLeaves(file, best);
        return best;
    }

    /// <summary>
    /// The first page of a table holds its rows itself while they are few, as in a new player's first sessions, and a byte
    /// changed in its header leaves every row on it unread: one in its kind leaves it no kind at all, one in its count of rows
    /// has the list of their places run past the page. Where a table's rows could not all be met and its first page is not one
    /// that points to others, the table is read again with that page taken for one that holds rows, and as many of them as its
    /// key index has entries: the index lies on pages of its own and holds one for each row of the table. Only a row whose key
    /// and place the index holds, and whose digest matches, is taken, so that a cell left on the page by a deleted row, or by
    /// an older value of its key, which had another place, never comes back. Where the index itself could not be read, the
    /// page keeps its own count and every row met is taken that its digest allows. The table's rows come from that reading
    /// where it gives more that are sound.
    /// </summary>
    void TakeRootsAsLeaves(string file, StoreSnapshot best)
    {
        foreach (var (table, at) in Tables.Select((table, at) => (table, at)))
        {
            if (!best.MayLackRows.Contains(table))
                continue;
            var root = new LeafRoot(table, StoreFile.RootPageOf(at), best.Indexed.GetValueOrDefault(table));
            if (ReadUnderAFirstPageMadeAnew(file, root) is not { } leaf || Worth(leaf, [table]).CompareTo(Worth(best, [table])) <= 0)
                continue;
            (best.Sound[table], best.Damaged[table]) = (leaf.SoundOf(table), leaf.DamagedOf(table));
            best.AsRead[table] = leaf.AsRead.GetValueOrDefault(table) ?? [];
            if (!leaf.MayLackRows.Contains(table))
                best.MayLackRows.Remove(table);
        }
    }

    /// <summary>A table's first page to read as one that holds rows, with the entries of the table's key index where it read.</summary>
    sealed record LeafRoot(string Table, int Page, HashSet<(string Key, long Rowid)>? Indexed);

    // Rows whose digests match count first: a wrong list of tables can read rows, but never make a digest match.
    static (int Digested, int Sound) Worth(StoreSnapshot snapshot, IEnumerable<string> tables) => (
        tables.Sum(table => snapshot.SoundOf(table).Values.Count(row => row.Digested)),
        tables.Sum(table => snapshot.SoundOf(table).Count));

    /// <summary>
    /// The first page holds the header of the file and the list of its tables: the same in every file of the stores, but for
    /// the counts that change with use. A byte changed there keeps the whole file from opening, or has its tables read from the
    /// wrong pages, though every page behind it is sound. So the first page of a new file of the same tables is put in its
    /// place, with those counts taken from the damaged one where they can be right, and the file is read again so; taken, it
    /// counts as one that failed its check, so nothing of it is trusted unread. All of this on a copy in a place of its own; the
    /// file stays as it is.
    /// </summary>
    /// <param name="asLeaf">A table's first page to take for one that holds rows, as many as its key index has entries.</param>
    StoreSnapshot? ReadUnderAFirstPageMadeAnew(string file, LeafRoot? asLeaf = null)
    {
        var place = (DirectoryInfo?)null;
        try
        {
            place = Directory.CreateTempSubdirectory("stores-");
            var (fresh, mended) = (Path.Combine(place.FullName, "new.db"), Path.Combine(place.FullName, "mended.db"));
            StoreFile.Create(fresh, stores);
            var page = File.ReadAllBytes(fresh);
            var damaged = File.ReadAllBytes(file);
            var size = BinaryPrimitives.ReadUInt16BigEndian(page.AsSpan(StoreFile.PageSizeAt));
            var pages = (damaged.Length + size - 1) / size;
            // A file of no more than its first page holds no rows to read.
            if (pages < 2 || page.Length < size)
                return null;
            var whole = new byte[pages * size];
            damaged.CopyTo(whole, 0);
            page.AsSpan(0, size).CopyTo(whole);
            TakeCounts(damaged, whole, pages);
            if (asLeaf is not null && !TakeForLeaf(whole, (asLeaf.Page - 1) * size, size, asLeaf.Indexed?.Count))
                return null;
            File.WriteAllBytes(mended, whole);
            var onlyIndexed = asLeaf?.Indexed is { } indexed ? new Dictionary<string, HashSet<(string, long)>> { [asLeaf.Table] = indexed } : null;
            var read = StoreFile.Read(mended, writable: false, Tables, onlyIndexed);
            if (read is null || (read.Sound.Values.All(rows => rows.Count == 0) && read.Damaged.Values.All(keys => keys.Count == 0)))
                return null;
            Log.Warning($"Storage: {file} read under a first page made anew{(asLeaf is null ? "" : $", page {asLeaf.Page} taken for one of rows")}");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Warning($"Storage: the first page of {file} could not be made anew: {e.Message}");
            return null;
        }
        finally
        {
            place?.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Makes the page at this place one that holds rows, as many as given where that is known; false where that changes
    /// nothing, the page is one that points to others, or the places of that many rows are not all where a row can lie.
    /// </summary>
    static bool TakeForLeaf(byte[] whole, int at, int size, int? rows)
    {
        if (at + size > whole.Length || whole[at] == TablePages.TableInterior)
            return false;
        var page = whole.AsSpan(at, size);
        var changed = page[0] != TablePages.TableLeaf;
        page[0] = TablePages.TableLeaf;
        var count = page.Slice(TablePages.CountOfCellsAt, 2);
        if (rows is { } given && given != BinaryPrimitives.ReadUInt16BigEndian(count))
        {
            BinaryPrimitives.WriteUInt16BigEndian(count, (ushort)Math.Min(given, ushort.MaxValue));
            changed = true;
        }
        return changed && RowsLieWhereTheyCan(page);
    }

    /// <summary>
    /// A row of a page lies in the area of its cells, which begins after the list of their places, and in no free block. A
    /// deleted row whose cell is still whole lies before that area, where its room was given back, or in a free block: the
    /// count of a damaged index can name one, and its digest still matches.
    /// </summary>
    static bool RowsLieWhereTheyCan(ReadOnlySpan<byte> page)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(page[TablePages.CountOfCellsAt..]);
        var area = BinaryPrimitives.ReadUInt16BigEndian(page[TablePages.CellAreaAt..]) is var start and not 0 ? start : 65536;
        if (TablePages.LeafHeaderSize + 2 * count > Math.Min(area, page.Length))
            return false;
        var free = new List<(int From, int To)>();
        for (int block = BinaryPrimitives.ReadUInt16BigEndian(page[TablePages.FirstFreeBlockAt..]); block != 0 && free.Count < page.Length / 4;)
        {
            // A list of free blocks that runs out of order or off the page is no guide: the rows are taken by their places alone.
            if (block < area || block + 4 > page.Length || (free.Count > 0 && block < free[^1].To))
            {
                free.Clear();
                break;
            }
            free.Add((block, block + BinaryPrimitives.ReadUInt16BigEndian(page[(block + 2)..])));
            block = BinaryPrimitives.ReadUInt16BigEndian(page[block..]);
        }
        for (var cell = 0; cell < count; cell++)
        {
            var place = BinaryPrimitives.ReadUInt16BigEndian(page[(TablePages.LeafHeaderSize + 2 * cell)..]);
            if (place < area || place >= page.Length || free.Any(block => place >= block.From && place < block.To))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the fields of the header that change with use from the damaged file into the page made anew: the count of changes
    /// (and the one the size is valid for, the same), the size in pages from the length of the file, and the list of free pages
    /// where it points into the file, else none. A free page left out of the list costs no row.
    /// </summary>
    static void TakeCounts(byte[] damaged, byte[] whole, int pages)
    {
        if (damaged.Length < StoreFile.HeaderSize)
            return;
        var changes = BinaryPrimitives.ReadUInt32BigEndian(damaged.AsSpan(StoreFile.ChangeCounterAt));
        var (trunk, free) = (BinaryPrimitives.ReadUInt32BigEndian(damaged.AsSpan(StoreFile.FreeTrunkAt)), BinaryPrimitives.ReadUInt32BigEndian(damaged.AsSpan(StoreFile.FreeCountAt)));
        var plausible = trunk == 0 ? free == 0 : trunk >= 2 && trunk <= pages && free >= 1 && free < pages;
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(StoreFile.ChangeCounterAt), changes);
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(StoreFile.ValidForAt), changes);
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(StoreFile.SizeInPagesAt), (uint)pages);
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(StoreFile.FreeTrunkAt), plausible ? trunk : 0);
        BinaryPrimitives.WriteUInt32BigEndian(whole.AsSpan(StoreFile.FreeCountAt), plausible ? free : 0);
        damaged.AsSpan(StoreFile.SchemaCookieAt, 4).CopyTo(whole.AsSpan(StoreFile.SchemaCookieAt));
    }

    /// <summary>
    /// For a file that is gone or no database: the copy's sound values, else a new file. The damaged files are copied aside and
    /// stay in place until the new file is renamed over the old, so that a kill before then leaves the damage to be found and
    /// told again; a backup that is no database either is replaced at the next vouch.
    /// </summary>
    StoreFile Rebuild(StoreSnapshot? copy, List<StorageRepair> repairs)
    {
        var hadData = File.Exists(path) || File.Exists(backup);
        SetAside(path, "damaged");
        if (copy is null)
            SetAside(backup, "damaged");
        StorageTrouble[] troubles = copy is not null ? [StorageTrouble.Restored] : hadData ? [StorageTrouble.Lost] : [];
        // An earlier start that went on from the copy, and left that untold, said what is no longer so once the copy is gone too.
        if (copy is null)
        {
            foreach (var untrue in (StorageTrouble[])[StorageTrouble.Restored, StorageTrouble.OlderThanCopy])
            {
                untoldTroubles.Remove(untrue);
                Storage.Withdraw(untrue);
            }
        }
        // Nothing of the file read, so what the repairs hold so far is what the record told.
        KeepWhatStillHolds(copy ?? new StoreSnapshot(), repairs);
        repairs.RemoveAll(repair => !untoldRepairs.Contains(repair));
        KeepUntold(troubles, []);
        WriteWhole(path, draft => StoreFile.Create(draft, stores, copy));
        Array.ForEach(troubles, Tell);
        return Fill(copy ?? new StoreSnapshot { IntegrityHeld = true });
    }

    /// <summary>
    /// Keeps what this start repaired, and the notice of it, beside the file before the repair is put in place, with what an
    /// earlier start left untold: a kill or a quit after that and before the player has been shown it leaves a file that reads
    /// as sound, and the next start tells from here.
    /// </summary>
    void KeepUntold(StorageTrouble[] troubles, List<StorageRepair> repairs)
    {
        untoldTroubles = [.. untoldTroubles.Union(troubles)];
        untoldRepairs = [.. untoldRepairs.Union(repairs)];
        WriteUntold();
    }

    /// <summary>
    /// Before a whole other state takes the file's place: of the repairs that an earlier start left untold, those stay, and go
    /// to <paramref name="repairs"/>, that are still true of the new state. One that gave a value back says that the key holds
    /// one, one that dropped it that it holds none. What the game took back itself it judges again as it reads the new state.
    /// </summary>
    void KeepWhatStillHolds(StoreSnapshot now, List<StorageRepair> repairs)
    {
        // What this start repaired in the file that the new state replaces is gone with that file.
        untoldRepairs = [.. untoldRepairs.Where(repair => untoldBefore.Contains(repair)
            && now.SoundOf(repair.Store.Table).ContainsKey(repair.Key) == (repair.FromCopy || repair.FromOlder))];
        if (untoldRepairs.Count == 0)
            untoldTroubles.Remove(StorageTrouble.Repaired);
        repairs.AddRange(untoldRepairs.Except(repairs));
    }

    /// <summary>
    /// Drops what the record says of these keys of a store, and what the game kept under them; with <paramref name="everySave"/>
    /// also the notices of the whole file, which spoke of values that are there no more.
    /// </summary>
    public void ForgetUntold(KeyValueStore store, IReadOnlyCollection<string> keys, bool everySave)
    {
        untoldRepairs = [.. untoldRepairs.Where(repair => repair.Store != store || !keys.Contains(repair.Key))];
        untoldOfGame = [.. untoldOfGame.Where(taken => !keys.Contains(taken.Key))];
        // A later build's lines go where they plainly name a key replaced, and where every save is, all the game's: they spoke
        // of saves that are gone. Its others stay, for it.
        // A line that names a copy kept aside in the folder still speaks of something there, which no import replaced.
        unread = [.. unread.Where(line => NamesAKeptCopy(line)
            || (!(everySave && line.StartsWith($"{OfGame}\t", StringComparison.Ordinal)) && !Names(line, store, keys)))];
        if (everySave)
            untoldTroubles = [.. untoldTroubles.Where(trouble => trouble is not (StorageTrouble.Restored or StorageTrouble.Lost or StorageTrouble.OlderThanCopy))];
        if (untoldRepairs.Count == 0)
            untoldTroubles.Remove(StorageTrouble.Repaired);
        WriteUntold();
    }

    /// <summary>
    /// Whether a line of the record names one of these keys of a store in a field of its own: a line of another store's table
    /// speaks of that store's keys.
    /// </summary>
    bool Names(string line, KeyValueStore store, IReadOnlyCollection<string> keys)
    {
        var fields = line.Split('\t');
        var ofAnotherStore = fields[0] != store.Table && stores.Any(other => other.Table == fields[0]);
        return !ofAnotherStore && fields.Skip(1).Any(field => keys.Contains(Uri.UnescapeDataString(field)));
    }

    /// <summary>The record holds lines of a later build, which this one never tells.</summary>
    public bool HoldsUnread => unread.Count > 0;

    /// <summary>
    /// Of what the game kept itself, the lines it cannot read, as a later build's: they stay in the record as they are, untold,
    /// and no longer in <see cref="UntoldOfGame"/>.
    /// </summary>
    public void LeaveUnread(Func<(string Key, string Source), bool> reads)
    {
        var (known, unknown) = (untoldOfGame.Where(reads).ToList(), untoldOfGame.Where(taken => !reads(taken)).ToList());
        if (unknown.Count == 0)
            return;
        untoldOfGame = known;
        unread = [.. unread, .. unknown.Select(OfGameLine)];
        HasUntold = untoldTroubles.Count + untoldRepairs.Count + untoldOfGame.Count > 0;
    }

    static string OfGameLine((string Key, string Source) taken) =>
        string.Join('\t', OfGame, Uri.EscapeDataString(taken.Key), Uri.EscapeDataString(taken.Source));

    /// <summary>
    /// Adds what the game took back itself, by key and where from in its own words, to what is kept untold: in place of what
    /// was kept under the same key, or, for a key of <paramref name="several"/>, beside it.
    /// </summary>
    public void KeepUntoldOfGame(IEnumerable<(string Key, string Source)> takenBack, IReadOnlyCollection<string> several)
    {
        var taken = takenBack.Distinct().ToList();
        if (taken.Count == 0)
            return;
        untoldOfGame = [.. untoldOfGame.Where(kept => several.Contains(kept.Key) ? !taken.Contains(kept) : !taken.Exists(one => one.Key == kept.Key)), .. taken];
        WriteUntold();
    }

    void WriteUntold()
    {
        // A new folder's first start has nothing to tell.
        if (untoldTroubles.Count + untoldRepairs.Count + untoldOfGame.Count == 0)
        {
            DropUntold();
            return;
        }
        var lines = untoldTroubles.Select(trouble => $"{trouble}")
            .Concat(untoldRepairs.Select(repair => string.Join('\t', repair.Store.Table, repair.FromCopy, repair.FromOlder, Uri.EscapeDataString(repair.Key))))
            .Concat(untoldOfGame.Select(OfGameLine))
            .Concat(unread);
        HasUntold = true;
        WriteWhole(untold, draft => File.WriteAllLines(draft, lines));
    }

    /// <summary>
    /// The player has been shown what was kept untold: it goes. What this build could not read stays, for the build that wrote
    /// it, and the record with it.
    /// </summary>
    public void DropUntold()
    {
        (untoldTroubles, untoldRepairs, untoldOfGame, HasUntold) = ([], [], [], false);
        if (unread.Count == 0)
            File.Delete(untold);
        else if (!File.Exists(untold) || !File.ReadAllLines(untold).SequenceEqual(unread))
            WriteWhole(untold, draft => File.WriteAllLines(draft, unread));
    }

    /// <summary>What a start that ended before the player was shown its repairs kept: told again, and listed again.</summary>
    void TellUntold(List<StorageRepair> repairs)
    {
        (untoldTroubles, untoldRepairs, untoldOfGame, untoldBefore, unread, HasUntold) = ([], [], [], [], [], false);
        if (!File.Exists(untold))
            return;
        foreach (var line in File.ReadAllLines(untold))
        {
            var fields = line.Split('\t');
            // Only a name as this build writes it: the parser would also take a number, or several names joined by commas.
            if (fields is [var name] && Enum.TryParse<StorageTrouble>(name, out var trouble) && Enum.IsDefined(trouble) && $"{trouble}" == name)
            {
                untoldTroubles.Add(trouble);
                Tell(trouble);
            }
            else if (fields is [var table, var fromCopy, var fromOlder, var key] && stores.FirstOrDefault(store => store.Table == table) is { } store)
            {
                untoldRepairs.Add(new StorageRepair(store, Uri.UnescapeDataString(key), fromCopy == $"{true}", fromOlder == $"{true}"));
            }
            else if (fields is [OfGame, var takenKey, var source] && IsOfTheForm(line))
            {
                untoldOfGame.Add((Uri.UnescapeDataString(takenKey), Uri.UnescapeDataString(source)));
            }
            else if (IsOfTheForm(line))
            {
                unread.Add(line);
            }
        }
        // What is left of a record that held only lines this build cannot read is not this build's to tell, nor to drop.
        HasUntold = untoldTroubles.Count + untoldRepairs.Count + untoldOfGame.Count > 0;
        untoldBefore = [.. untoldRepairs];
        repairs.AddRange(untoldRepairs);
    }

    /// <summary>
    /// Whether a line has the form that every line of the record has, whichever build wrote it: fields parted by tabs, the first
    /// a name, as a trouble, a table or the mark of the game's lines are, and each other one escaped, as keys and sources are.
    /// A line of another form, as a changed byte leaves one, is damage, and may go.
    /// </summary>
    static bool IsOfTheForm(string line)
    {
        var fields = line.Split('\t');
        return fields[0] is [>= 'A' and <= 'Z' or >= 'a' and <= 'z', ..] && fields[0].All(char.IsAsciiLetterOrDigit)
            && fields.Skip(1).All(IsEscaped);
    }

    /// <summary>A field as an escaping of its text leaves it: letters, digits, "-._~", and '%' before two hexadecimal digits.</summary>
    static bool IsEscaped(string field)
    {
        for (var at = 0; at < field.Length; at++)
        {
            if (field[at] == '%')
            {
                if (at + 2 >= field.Length || !char.IsAsciiHexDigitUpper(field[at + 1]) || !char.IsAsciiHexDigitUpper(field[at + 2]))
                    return false;
                at += 2;
            }
            else if (!char.IsAsciiLetterOrDigit(field[at]) && field[at] is not ('-' or '.' or '_' or '~'))
            {
                return false;
            }
        }
        return true;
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
    /// Keeps a copy of the file under a name of its own before anything is put in its place, and gives that name; null when
    /// there is nothing to keep. A journal beside it belongs to it alone: left behind, SQLite would play it back into the new
    /// file. Each copy is numbered one above the highest kept for the same reason, so that the numbers tell the newest.
    /// </summary>
    /// <param name="notToGive">Numbers that a new file set aside is not given, though no file has them now.</param>
    static string? SetAside(string file, string why, IReadOnlyCollection<long>? notToGive = null)
    {
        var journal = file + StoreFile.JournalSuffix;
        if (!File.Exists(file) && !File.Exists(journal))
            return null;
        var numbers = NumbersAside(file, why);

        // A start cut short after it had set the file aside finds the same file again: what it kept then is kept already.
        var aside = numbers.Select(number => NameAside(file, why, number)).FirstOrDefault(name => File.Exists(file) && File.Exists(name)
            && SameBytes(file, name)
            && (!File.Exists(journal) || !File.Exists(name + StoreFile.JournalSuffix) || SameBytes(journal, name + StoreFile.JournalSuffix)));
        if (aside is null)
        {
            aside = NameAside(file, why, NextNumber([.. numbers.Union(notToGive ?? []).Order()]));
            if (File.Exists(file))
                WriteWhole(aside, draft => File.Copy(file, draft));
        }
        if (File.Exists(journal))
        {
            if (File.Exists(aside + StoreFile.JournalSuffix))
                File.Delete(journal); // the same journal is kept beside the same file
            else
                File.Move(journal, aside + StoreFile.JournalSuffix);
        }
        return aside;
    }

    static string NameAside(string file, string why, long number) => $"{file}.{why}-{number.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>The highest number a file set aside is given; beyond it, numbers start again from the lowest free one.</summary>
    const long HighestNumber = int.MaxValue;

    /// <summary>One above the highest, so that the numbers tell the newest; the lowest free one once that would pass the bound.</summary>
    static long NextNumber(List<long> numbers)
    {
        if (numbers.Count == 0 || numbers[^1] < HighestNumber)
            return numbers.LastOrDefault() + 1;
        var taken = numbers.ToHashSet();
        var free = 1L;
        while (taken.Contains(free))
            free++;
        return free;
    }

    /// <summary>The numbers of the files set aside for this reason, a file or its journal alone, from the lowest.</summary>
    static List<long> NumbersAside(string file, string why)
    {
        var prefix = $"{Path.GetFileName(file)}.{why}-";
        return [.. Directory.EnumerateFiles(Path.GetDirectoryName(file)!, $"{prefix}*")
            .Select(name => Path.GetFileName(name)[prefix.Length..])
            .Select(number => number.EndsWith(StoreFile.JournalSuffix, StringComparison.Ordinal) ? number[..^StoreFile.JournalSuffix.Length] : number)
            .Select(number => long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) && parsed > 0 ? parsed : 0)
            .Where(number => number > 0).Distinct().Order()];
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
