namespace Vandor.Engine;

/// <summary>The values of the copy kept at the last good start, to be read and never written.</summary>
public sealed class StoredCopy
{
    internal StoredCopy(StoreSnapshot snapshot, KeyValueStore saves, KeyValueStore prefs)
    {
        Saves = new ReadOnlyStore(snapshot.SoundOf(saves.Table));
        Prefs = new ReadOnlyStore(snapshot.SoundOf(prefs.Table));
    }

    public ReadOnlyStore Saves { get; }
    public ReadOnlyStore Prefs { get; }
}

/// <summary>One store of the copy. A getter answers its fallback when the key is absent or holds another kind of value.</summary>
public sealed class ReadOnlyStore
{
    readonly Dictionary<string, StoredRow> rows;

    internal ReadOnlyStore(Dictionary<string, StoredRow> rows) => this.rows = rows;

    public IReadOnlyCollection<string> Keys => rows.Keys;

    public bool HasKey(string key) => rows.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);
    public float GetFloat(string key, float fallback = 0) => Get(key, fallback);
    public string GetString(string key, string fallback = "") => Get(key, fallback);

    T Get<T>(string key, T fallback) => rows.GetValueOrDefault(key)?.Value is T value ? value : fallback;
}

/// <summary>
/// A value that the start found damaged: it came from the copy, or, with none there, it is gone. When the start went on from a
/// newer copy, a value damaged in that copy came instead from the older file where that one's is sound.
/// </summary>
public sealed record StorageRepair(KeyValueStore Store, string Key, bool FromCopy, bool FromOlder = false);
