using Microsoft.Data.Sqlite;

namespace Vandor.Tests;

/// <summary>Changes one row of a closed store file, as damage or an earlier build could have left it.</summary>
static class StoreRows
{
    /// <summary>One character in the middle of the value changed, its digest left as it was.</summary>
    public static void ChangeCharacterOf(string path, string key) => Run(path, """
        UPDATE saves SET value = substr(value, 1, length(value) / 2)
            || (CASE substr(value, length(value) / 2 + 1, 1) WHEN 'A' THEN 'B' ELSE 'A' END)
            || substr(value, length(value) / 2 + 2)
        WHERE key = $key
        """, ("$key", key));

    /// <summary>A value as a build from before the digests could have left it.</summary>
    public static void SetUndigested(string path, string key, string text) =>
        Run(path, "UPDATE saves SET value = $value, digest = NULL WHERE key = $key", ("$key", key), ("$value", text));

    /// <summary>The length of the value of a row, read through the database; null where it finds none.</summary>
    public static long? SizeOf(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT length(value) FROM saves WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as long?;
    }

    public static void DeleteRow(string path, string key) => Run(path, "DELETE FROM saves WHERE key = $key", ("$key", key));

    static void Run(string path, string sql, params (string Name, string Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
