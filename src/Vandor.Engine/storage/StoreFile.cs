using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vandor.Engine;

/// <summary>
/// An SQLite file with one table for each store. Each row carries a digest of its key and value: SQLite checks only its own
/// structure, and a byte changed inside a stored text would otherwise be read back as if it had been written so.
/// </summary>
sealed class StoreFile : IDisposable
{
    /// <summary>SQLite undoes an interrupted flush from the file of this ending, so it goes wherever its database goes.</summary>
    public const string JournalSuffix = "-journal";

    const string DigestColumn = "digest";

    readonly SqliteConnection connection;
    readonly KeyValueStore[] stores;
    readonly string path;

    /// <summary>The file's pages, read by hand once a row was met that the database cannot read.</summary>
    TablePages? pages;

    /// <summary>
    /// The rows that were written before there were digests, with the value each held, so that only their readers can tell if
    /// they are sound.
    /// </summary>
    readonly List<(string Table, string Key, object Column)> undigested = [];

    StoreFile(string path, SqliteOpenMode mode, KeyValueStore[] stores)
    {
        (this.stores, this.path) = (stores, path);

        // A pooled connection would keep the file open after Dispose, and the default wait for a lock is half a minute.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    /// <summary>Every row read carried a digest that matched.</summary>
    public bool IsVerified => undigested.Count == 0;

    /// <summary>
    /// Reads what the file holds without touching the stores. Null when there is no file or it is no database at all. Opened
    /// for writing, SQLite first undoes a flush that a kill cut short, from the journal beside it.
    /// </summary>
    /// <param name="onlyIndexed">
    /// For some tables, the entries of their key index as read before: only a row whose key and place are among them is taken.
    /// </param>
    public static StoreSnapshot? Read(
        string path, bool writable, IEnumerable<string> tables, IReadOnlyDictionary<string, HashSet<(string Key, long Rowid)>>? onlyIndexed = null)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            using var file = new StoreFile(path, writable ? SqliteOpenMode.ReadWrite : SqliteOpenMode.ReadOnly, []);
            // A file cut short says in its header that it is longer than it is, and SQLite then refuses to read any of it; this
            // lets it read the pages that are there. Nothing is written through this connection.
            file.Execute("PRAGMA writable_schema = ON");
            var existing = file.Column<string>("SELECT name FROM sqlite_master WHERE type = 'table'").ToHashSet();
            // An empty file opens as a database without tables: nothing of ours was ever in it.
            if (!tables.Any(existing.Contains))
                return null;
            var listed = file.Column<string>(
                "SELECT type || ' ' || name || ' ' || tbl_name || ' ' || rootpage || ' ' || ifnull(sql, '') FROM sqlite_master ORDER BY rowid");
            var snapshot = new StoreSnapshot
            {
                IntegrityHeld = file.PassesIntegrityCheck() && file.IsAsLongAsItSays(path),
                ListsTheStores = ListsTheStores(listed, tables),
            };
            foreach (var table in tables)
            {
                if (existing.Contains(table))
                    file.Salvage(table, snapshot, onlyIndexed?.GetValueOrDefault(table));
                else
                    snapshot.IntegrityHeld = false;
            }
            return snapshot;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Storage: {path} is no database that can be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The list of tables is one that the stores make: each of their tables, with or without the column of digests that came
    /// later, and its key index. A new file makes them in one go in this order, each table on the page after the one before and
    /// its index on the page after it, and a file only ever gained the column, so they are on those pages in every file.
    /// </summary>
    static bool ListsTheStores(List<string> listed, IEnumerable<string> tables)
    {
        var expected = tables.SelectMany((table, at) => new[]
        {
            (Table: $"table {table} {table} {RootPageOf(at)} ", Sql: (string?)TableSql(table, digested: true), Older: TableSql(table, digested: false)),
            (Table: $"index sqlite_autoindex_{table}_1 {table} {RootPageOf(at) + 1} ", Sql: null, Older: null),
        }).ToList();
        return listed.Count == expected.Count && listed.Zip(expected).All(pair =>
            pair.First == pair.Second.Table + pair.Second.Sql || (pair.Second.Older is { } older && pair.First == pair.Second.Table + older));
    }

    /// <summary>The first page of the table of the store at this place in the list, in every file of the stores.</summary>
    public static int RootPageOf(int at) => 2 + 2 * at;

    static string TableSql(string table, bool digested) =>
        $"CREATE TABLE {table} (key TEXT PRIMARY KEY NOT NULL, value{(digested ? $", {DigestColumn} INTEGER" : "")})";

    /// <summary>Opens a file that has been read, to write the stores' changes to, with the rows it holds from before digests.</summary>
    public static StoreFile Open(string path, KeyValueStore[] stores, StoreSnapshot read)
    {
        var file = new StoreFile(path, SqliteOpenMode.ReadWrite, stores);
        try
        {
            foreach (var store in stores)
            {
                file.AddDigests(store);
                foreach (var (key, row) in read.SoundOf(store.Table).Where(row => !row.Value.Digested))
                    file.undigested.Add((store.Table, key, row.Column));
            }
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Makes a new file that holds the rows given, with their digests, or none where they had none.</summary>
    public static void Create(string path, KeyValueStore[] stores, StoreSnapshot? rows = null)
    {
        using var file = new StoreFile(path, SqliteOpenMode.ReadWriteCreate, stores);
        using var transaction = file.connection.BeginTransaction();
        foreach (var store in stores)
        {
            file.Execute(TableSql(store.Table, digested: true));
            foreach (var (key, row) in rows?.SoundOf(store.Table) ?? [])
                file.Insert(store.Table, key, row.Column, row.Digested);
        }
        transaction.Commit();
    }

    /// <summary>Writes the changes of all the stores as one durable transaction.</summary>
    public void WriteChanges()
    {
        Execute("PRAGMA synchronous = EXTRA");
        using var transaction = connection.BeginTransaction();
        foreach (var store in stores)
        {
            foreach (var key in store.Changed)
                Write(store, key);
        }
        transaction.Commit();
        Array.ForEach(stores, store => store.Changed.Clear());
    }

    /// <summary>Gives the rows without a digest one, once the game has found what they hold sound.</summary>
    public void DigestTheRest()
    {
        using var transaction = connection.BeginTransaction();
        // Of the value as it was read, not as it is now: the run may have changed or deleted it since without a flush, and a row
        // that a flush wrote again already has its digest.
        foreach (var (table, key, column) in undigested)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE {table} SET {DigestColumn} = $digest WHERE key = $key AND {DigestColumn} IS NULL";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$digest", Digest(key, column));
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        undigested.Clear();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// The size in pages that the header gives, where it counts, is the file's own. Read here with the leave to pass it by, a
    /// file that says it is longer than it is, as a cut tail or a changed byte of the header leaves it, passes its check; but
    /// every later opening refuses it. The size counts where it is not 0 and was written with the last change: the header
    /// keeps the count of changes for which it is valid beside the count of changes.
    /// </summary>
    bool IsAsLongAsItSays(string path)
    {
        var header = new byte[HeaderSize];
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.ReadExactly(header);
        var (changes, pages, validFor) = (Field(ChangeCounterAt), Field(SizeInPagesAt), Field(ValidForAt));
        return pages == 0 || changes != validFor || (Execute("PRAGMA page_size") is long size && pages * size == stream.Length);

        long Field(int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(at));
    }

    // Where the header of the file keeps what is read of it here, by its own published layout.
    internal const int HeaderSize = 100, PageSizeAt = 16, ChangeCounterAt = 24, SizeInPagesAt = 28, FreeTrunkAt = 32, FreeCountAt = 36;
    internal const int SchemaCookieAt = 40, ValidForAt = 92;

    bool PassesIntegrityCheck()
    {
        try
        {
            return Execute("PRAGMA integrity_check") is "ok";
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads a table row by row in the order of the file, and where that breaks off, or where the file failed its own check,
    /// once more through the index of the keys, which lies on other pages: a key found there whose row cannot be read is
    /// damaged, not gone. Where the entries of the index are given, a row met that is not one of them is taken for no row of
    /// the table's: a deleted one, or an older value of its key, whose cell is still on the page.
    /// </summary>
    void Salvage(string table, StoreSnapshot snapshot, HashSet<(string Key, long Rowid)>? onlyIndexed)
    {
        var digested = Column<string>($"SELECT name FROM pragma_table_info('{table}')").Contains(DigestColumn);
        snapshot.LacksDigestColumn |= !digested;
        var select = $"SELECT rowid, key, value, {(digested ? DigestColumn : "NULL")} FROM {table}";
        var rowids = new Dictionary<long, string>();
        var (sound, damaged) = (snapshot.SoundOf(table), snapshot.DamagedOf(table));

        var whole = TryEach(select, rows => Take(rows, expectedKey: null));
        if (!whole)
        {
            snapshot.MayLackRows.Add(table);
            // The rows behind the one that broke the scan off are read from the other end, up to it: a cell whose header
            // was changed can leave the rows around it unreachable by their places, though each of them is whole.
            TryEach($"{select} ORDER BY rowid DESC", rows => Take(rows, expectedKey: null));
        }
        if (whole && snapshot.IntegrityHeld)
        {
            sound.Keys.Where(damaged.Contains).ToList().ForEach(Drop);
            return;
        }

        var index = new List<(string Key, long Rowid)>();
        var indexRead = TryEach($"SELECT key, rowid FROM {table} INDEXED BY sqlite_autoindex_{table}_1 ORDER BY key", rows =>
        {
            if (rows.GetValue(0) is string key)
                index.Add((key, rows.GetInt64(1)));
        });
        if (indexRead)
        {
            snapshot.Indexed[table] = [.. index];
            // A row met that did not read as written, of a key that the whole index lacks, is no row of the table: the bytes of
            // a cell whose size or place was changed, read from the wrong place.
            var strays = damaged.Where(key => !sound.ContainsKey(key) && !index.Exists(entry => entry.Key == key)).ToList();
            strays.ForEach(key => Log.Warning($"Storage: \"{key}\" in {table}, which its key index does not hold, is no row of it"));
            damaged.ExceptWith(strays);
        }
        foreach (var (key, rowid) in index.Where(entry => rowids.GetValueOrDefault(entry.Rowid) != entry.Key))
        {
            if (!rowids.ContainsKey(rowid))
                snapshot.MayLackRows.Add(table);
            var found = false;
            var read = TryEach($"{select} WHERE rowid = {rowid.ToString(CultureInfo.InvariantCulture)}", rows => found = Take(rows, key));
            if (read && found)
                continue;
            damaged.Add(key);
            if (snapshot.AsRead.GetValueOrDefault(table)?.ContainsKey(key) != true && ReadByHand(table, rowid, key, digested) is { } hand)
                KeepAsRead(snapshot, table, key, hand.Text);
        }
        foreach (var key in damaged)
            Drop(key);

        // A row that read as written, held damaged for what another row or the index says of its key, is kept as it read.
        void Drop(string key)
        {
            if (sound.Remove(key, out var row))
                KeepAsRead(snapshot, table, key, row.Value);
        }

        // True when the row's key is the one expected.
        bool Take(SqliteDataReader rows, string? expectedKey)
        {
            var rowid = rows.GetInt64(0);
            if (rows.GetValue(1) is not string key)
                return false;
            if (onlyIndexed is not null && !onlyIndexed.Contains((key, rowid)))
            {
                // Of a key that the index holds elsewhere, the row it names is read in its turn. A key that it lacks may be one
                // the index lost rather than one deleted, so the table may lack it.
                Log.Warning($"Storage: a row of \"{key}\" in {table} that its key index does not hold is passed by");
                if (!onlyIndexed.Any(entry => entry.Key == key))
                    snapshot.MayLackRows.Add(table);
                return false;
            }
            if (expectedKey is not null && key != expectedKey)
            {
                damaged.Add(key);
                return false;
            }
            if (rowids.TryGetValue(rowid, out var known) && known == key)
                return true;
            rowids[rowid] = key;
            var column = rows.GetValue(2);
            var digest = rows.GetValue(3);
            if (sound.ContainsKey(key) || FromColumn(column) is not { } value)
            {
                Log.Warning($"Storage: the row of \"{key}\" in {table} is met twice or holds no value of a known kind");
                damaged.Add(key);
                // A changed byte of the row's header can have its text read as bytes, or as a number: the cell still holds it.
                if (!sound.ContainsKey(key) && (ReadByHand(table, rowid, key, digested)?.Text ?? (column is byte[] bytes ? Encoding.UTF8.GetString(bytes) : null)) is { } text)
                    KeepAsRead(snapshot, table, key, text);
            }
            else if (digest is not DBNull && !Equals(digest, Digest(key, column)))
            {
                Log.Warning($"Storage: the value of \"{key}\" in {table} is not as it was written");
                damaged.Add(key);
                // A changed byte of the row's header has a text read shorter or longer than it was written, or as a number:
                // its cell holds it as it was, behind its key. Of a number, only a text whose digest holds is taken instead.
                var hand = ReadByHand(table, rowid, key, digested);
                KeepAsRead(snapshot, table, key, hand is { } found && (found.Verified || value is string) ? found.Text : value);
            }
            else
            {
                sound[key] = new StoredRow(value, column, Digested: digest is not DBNull);
            }
            return true;
        }
    }

    /// <summary>
    /// The text of a row that the database cannot read, from its cell on the table's own pages. Where the header of its record
    /// is damaged, what the table's columns and the size of the payload allow is taken: the key, known from the key index,
    /// stands right after the header; the digest, where the table keeps them, fills the last eight bytes, or none for a row
    /// written before there were digests; the value is all between. It is taken as a damaged row's reading, never as sound;
    /// verified where the digest matches it. Of the readings of the cell, one whose digest matches comes first.
    /// </summary>
    (string Text, bool Verified)? ReadByHand(string table, long rowid, string key, bool digested)
    {
        pages ??= TablePages.Of(path);
        if (pages is null || Execute($"SELECT rootpage FROM sqlite_master WHERE type = 'table' AND name = '{table}'") is not long root)
            return null;
        var readings = pages.PayloadsOf(root, rowid, Encoding.UTF8.GetBytes(key)).Select(payload => TextOfCell(payload, key, digested))
            .Where(reading => reading is not null).Select(reading => reading!.Value).ToList();
        if (readings.Count == 0)
            return null;
        Log.Warning($"Storage: the row of \"{key}\" in {table} was read from its cell by hand");
        return readings.Exists(reading => reading.Verified) ? readings.Find(reading => reading.Verified) : readings[0];
    }

    (string Text, bool Verified)? TextOfCell(byte[] payload, string key, bool digested)
    {
        var name = Encoding.UTF8.GetBytes(key);
        // A header holds its own size and the kinds of three columns, each in at most nine bytes.
        for (var start = 3; start <= Math.Min(1 + 3 * 9, payload.Length - name.Length); start++)
        {
            if (!payload.AsSpan(start).StartsWith(name))
                continue;
            var from = start + name.Length;
            // A digest that matches settles which it is; else the kind of the last column, where the header still says it.
            int[] digestSizes = !digested ? [0] : payload[start - 1] == 0 ? [0, 8] : [8, 0];
            string? first = null;
            foreach (var size in digestSizes.Where(size => payload.Length - size >= from))
            {
                if (StrictText(payload.AsSpan(from, payload.Length - size - from)) is not { } text)
                    continue;
                if (size == 8 && BinaryPrimitives.ReadInt64BigEndian(payload.AsSpan(payload.Length - 8)) == Digest(key, text))
                    return (text, true);
                first ??= text;
            }
            return first is null ? null : (first, false);
        }
        return null;
    }

    static string? StrictText(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Keeps what a damaged row read as, the first reading of its key that gave anything.</summary>
    static void KeepAsRead(StoreSnapshot snapshot, string table, string key, object value)
    {
        snapshot.AsRead.TryAdd(table, []);
        snapshot.AsRead[table].TryAdd(key, value);
    }

    /// <summary>Runs the query over each row it yields; false when it broke off, keeping what the rows before gave.</summary>
    bool TryEach(string sql, Action<SqliteDataReader> each)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var rows = command.ExecuteReader();
            while (rows.Read())
                each(rows);
            return true;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Storage: {e.Message}");
            return false;
        }
    }

    List<T> Column<T>(string sql)
    {
        var values = new List<T>();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetValue(0) is T value)
                values.Add(value);
        }
        return values;
    }

    /// <summary>Gives a table from before the digests the column that holds them; its rows keep none until they are written.</summary>
    void AddDigests(KeyValueStore store)
    {
        if (!Column<string>($"SELECT name FROM pragma_table_info('{store.Table}')").Contains(DigestColumn))
            Execute($"ALTER TABLE {store.Table} ADD COLUMN {DigestColumn} INTEGER");
    }

    void Insert(string table, string key, object column, bool digested)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"INSERT OR REPLACE INTO {table} VALUES ($key, $value, $digest)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", column);
        command.Parameters.AddWithValue("$digest", digested ? Digest(key, AsReadBack(column)) : DBNull.Value);
        command.ExecuteNonQuery();
    }

    void Write(KeyValueStore store, string key)
    {
        if (store.Values.TryGetValue(key, out var value))
        {
            Insert(store.Table, key, ToColumn(value), digested: true);
            return;
        }
        using var command = connection.CreateCommand();
        command.CommandText = $"DELETE FROM {store.Table} WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The value as SQLite will give it back, which is not always as it was given: a text with a NUL in it may come back
    /// shorter, for one. Its digest is of what will be read.
    /// </summary>
    object AsReadBack(object column)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT $value";
        command.Parameters.AddWithValue("$value", column);
        using var rows = command.ExecuteReader();
        rows.Read();
        return rows.GetValue(0);
    }

    /// <summary>The first eight bytes of a SHA-256 of the key, the kind of the column's value and the value.</summary>
    static long Digest(string key, object column)
    {
        var printed = column switch
        {
            long whole => $"i{whole.ToString(CultureInfo.InvariantCulture)}",
            double real => $"f{BitConverter.DoubleToInt64Bits(real).ToString(CultureInfo.InvariantCulture)}",
            DBNull => "n",
            _ => $"s{column}",
        };
        return BitConverter.ToInt64(SHA256.HashData(Encoding.UTF8.GetBytes($"{key}\0{printed}")));
    }

    // SQLite has no NaN, so NULL stands for it.
    static object ToColumn(object value) => value is float.NaN ? DBNull.Value : value;

    static object? FromColumn(object column) => column switch
    {
        long whole => (int)whole,
        double real => (float)real,
        DBNull => float.NaN,
        _ => column as string,
    };

    object? Execute(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
