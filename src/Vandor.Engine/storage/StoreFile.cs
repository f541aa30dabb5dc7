using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Vandor.Engine;

/// <summary>
/// An open SQLite file with one table for each store. Each row carries a digest of its key and value: SQLite checks only its own
/// structure, and a byte changed inside a stored text would otherwise be read back as if it had been written so.
/// </summary>
sealed class StoreFile : IDisposable
{
    /// <summary>SQLite undoes an interrupted flush from the file of this ending, so it goes wherever its database goes.</summary>
    public const string JournalSuffix = "-journal";

    const int NoSuchTable = 1;
    const int Corrupt = 11;
    const int NotADatabase = 26;
    const string DigestColumn = "digest";

    readonly SqliteConnection connection;
    readonly KeyValueStore[] stores;

    /// <summary>
    /// The rows that were written before there were digests, with the value each held, so that only their readers can tell if
    /// they are sound.
    /// </summary>
    readonly List<(KeyValueStore Store, string Key, object Column)> undigested = [];

    StoreFile(string path, SqliteOpenMode mode, KeyValueStore[] stores)
    {
        this.stores = stores;

        // A pooled connection would keep the file open after Dispose, and the default wait for a lock is half a minute.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 };
        connection = new SqliteConnection(settings.ToString());
        connection.Open();
    }

    public static void Create(string path, KeyValueStore[] stores)
    {
        using var file = new StoreFile(path, SqliteOpenMode.ReadWriteCreate, stores);
        foreach (var store in stores)
            file.Execute($"CREATE TABLE {store.Table} (key TEXT PRIMARY KEY NOT NULL, value, {DigestColumn} INTEGER)");
    }

    /// <summary>Fills the stores from the file. Null, with the stores left empty, when the file is missing or damaged.</summary>
    public static StoreFile? Load(string path, SqliteOpenMode mode, KeyValueStore[] stores)
    {
        if (!File.Exists(path))
            return null;

        var file = new StoreFile(path, mode, stores);
        var sound = false;
        try
        {
            sound = file.Execute("PRAGMA integrity_check") is "ok" && stores.All(file.Read);
            if (sound && mode != SqliteOpenMode.ReadOnly)
                Array.ForEach(stores, file.AddDigests);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is NoSuchTable or Corrupt or NotADatabase)
        {
            Log.Warning($"Storage: {path}: {e.Message}");
        }
        finally
        {
            if (!sound)
            {
                file.Dispose();
                Array.ForEach(stores, store => store.Clear());
            }
        }
        return sound ? file : null;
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

    /// <summary>Every row read carried a digest that matched.</summary>
    public bool IsVerified => undigested.Count == 0;

    /// <summary>Gives the rows without a digest one, once the game has found what they hold sound.</summary>
    public void DigestTheRest()
    {
        using var transaction = connection.BeginTransaction();
        // Of the value as it was read, not as it is now: the run may have changed or deleted it since without a flush, and a row
        // that a flush wrote again already has its digest.
        foreach (var (store, key, column) in undigested)
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"UPDATE {store.Table} SET {DigestColumn} = $digest WHERE key = $key AND {DigestColumn} IS NULL";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$digest", Digest(key, column));
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        undigested.Clear();
    }

    public void Dispose() => connection.Dispose();

    /// <summary>
    /// False when a row is damaged. A row without a digest was written before there were digests, and is taken as it is.
    /// </summary>
    bool Read(KeyValueStore store)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT * FROM {store.Table}";
        using var rows = command.ExecuteReader();
        var digested = rows.FieldCount > 2;
        while (rows.Read())
        {
            if (rows.GetValue(0) is not string key || FromColumn(rows.GetValue(1)) is not { } value)
                return false;
            if (!digested || rows.GetValue(2) is DBNull)
            {
                undigested.Add((store, key, rows.GetValue(1)));
            }
            else if (!Equals(rows.GetValue(2), Digest(key, rows.GetValue(1))))
            {
                Log.Warning($"Storage: the value of \"{key}\" in {store.Table} is not as it was written");
                return false;
            }
            store.Values[key] = value;
        }
        return true;
    }

    /// <summary>Gives a table from before the digests the column that holds them; its rows keep none until they are written.</summary>
    void AddDigests(KeyValueStore store)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{store.Table}') WHERE name = '{DigestColumn}'";
        if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
            Execute($"ALTER TABLE {store.Table} ADD COLUMN {DigestColumn} INTEGER");
    }

    void Write(KeyValueStore store, string key)
    {
        using var command = connection.CreateCommand();
        command.Parameters.AddWithValue("$key", key);
        if (store.Values.TryGetValue(key, out var value))
        {
            var column = ToColumn(value);
            command.CommandText = $"INSERT OR REPLACE INTO {store.Table} VALUES ($key, $value, $digest)";
            command.Parameters.AddWithValue("$value", column);
            command.Parameters.AddWithValue("$digest", Digest(key, AsReadBack(column)));
            command.ExecuteNonQuery();
        }
        else
        {
            command.CommandText = $"DELETE FROM {store.Table} WHERE key = $key";
            command.ExecuteNonQuery();
        }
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
