using Microsoft.Data.Sqlite;

namespace Vandor.Engine;

/// <summary>An open SQLite file with one table for each store.</summary>
sealed class StoreFile : IDisposable
{
    /// <summary>SQLite undoes an interrupted flush from the file of this ending, so it goes wherever its database goes.</summary>
    public const string JournalSuffix = "-journal";

    const int NoSuchTable = 1;
    const int Corrupt = 11;
    const int NotADatabase = 26;

    readonly SqliteConnection connection;
    readonly KeyValueStore[] stores;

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
            file.Execute($"CREATE TABLE {store.Table} (key TEXT PRIMARY KEY NOT NULL, value)");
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

    public void Dispose() => connection.Dispose();

    bool Read(KeyValueStore store)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, value FROM {store.Table}";
        using var rows = command.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetValue(0) is not string key || FromColumn(rows.GetValue(1)) is not { } value)
                return false;
            store.Values[key] = value;
        }
        return true;
    }

    void Write(KeyValueStore store, string key)
    {
        using var command = connection.CreateCommand();
        command.Parameters.AddWithValue("$key", key);
        if (store.Values.TryGetValue(key, out var value))
        {
            command.CommandText = $"INSERT OR REPLACE INTO {store.Table} VALUES ($key, $value)";
            command.Parameters.AddWithValue("$value", ToColumn(value));
        }
        else
        {
            command.CommandText = $"DELETE FROM {store.Table} WHERE key = $key";
        }
        command.ExecuteNonQuery();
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
