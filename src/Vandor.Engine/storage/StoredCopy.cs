namespace Vandor.Engine;

/// <summary>The values of the copy kept at the last good start, to be read and never written.</summary>
public sealed class StoredCopy
{
    internal StoredCopy(StoreSnapshot snapshot, KeyValueStore saves, KeyValueStore prefs)
    {
        Saves = Of(snapshot, saves);
        Prefs = Of(snapshot, prefs);
    }

    static ReadOnlyStore Of(StoreSnapshot snapshot, KeyValueStore store) => new(snapshot.SoundOf(store.Table), [.. snapshot.DamagedOf(store.Table)]);

    public ReadOnlyStore Saves { get; }
    public ReadOnlyStore Prefs { get; }
}

/// <summary>
/// One store of the copy. Its values are the sound ones: a getter answers its fallback when the key is absent, holds another
/// kind of value, or holds one that is damaged.
/// </summary>
public sealed class ReadOnlyStore
{
    readonly Dictionary<string, StoredRow> rows;
    readonly HashSet<string> damaged;

    internal ReadOnlyStore(Dictionary<string, StoredRow> rows, HashSet<string> damaged) => (this.rows, this.damaged) = (rows, damaged);

    public IReadOnlyCollection<string> Keys => rows.Keys;

    /// <summary>The key holds a sound value.</summary>
    public bool HasKey(string key) => rows.ContainsKey(key);

    /// <summary>The key holds a value whose bytes are not as they were written.</summary>
    public bool IsDamaged(string key) => damaged.Contains(key);

    /// <summary>The key holds a value, sound or damaged.</summary>
    public bool HoldsRow(string key) => rows.ContainsKey(key) || damaged.Contains(key);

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
