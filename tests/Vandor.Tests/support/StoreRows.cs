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

    /// <summary>
    /// One character in the middle of a member's text in the bundle of saves changed, the digests of the row and of the member
    /// left as they were.
    /// </summary>
    public static void ChangeMemberOfBundle(string path, string member)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM saves WHERE key = $key";
        command.Parameters.AddWithValue("$key", SaveWrapper.wrapperSaveName);
        var bundle = (string)command.ExecuteScalar()!;
        var start = bundle.IndexOf($"\"{member}\":\"", StringComparison.Ordinal) + member.Length + 4;
        Assert.True(start > member.Length + 4);
        var middle = (start + bundle.IndexOf('"', start)) / 2;
        var changed = bundle[..middle] + (bundle[middle] == 'A' ? 'B' : 'A') + bundle[(middle + 1)..];
        command.CommandText = "UPDATE saves SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$value", changed);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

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
