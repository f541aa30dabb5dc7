namespace Vandor.Engine;

/// <summary>
/// One key space of whole numbers, real numbers and texts. A change is readable at once and reaches the disk with the next
/// <see cref="Storage.Flush"/>. A getter answers its fallback when the key is absent or holds another kind of value.
/// </summary>
public sealed class KeyValueStore
{
    internal KeyValueStore(string table) => Table = table;

    public IReadOnlyCollection<string> Keys => Values.Keys;

    internal string Table { get; }
    internal Dictionary<string, object> Values { get; } = [];

    /// <summary>The keys set or deleted since the last flush that succeeded.</summary>
    internal HashSet<string> Changed { get; } = [];

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);
    public float GetFloat(string key, float fallback = 0) => Get(key, fallback);
    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Changed.Add(key);
    }

    internal void Clear()
    {
        Values.Clear();
        Changed.Clear();
    }

    T Get<T>(string key, T fallback) => Values.GetValueOrDefault(key) is T value ? value : fallback;

    void Set(string key, object value)
    {
        if (value.Equals(Values.GetValueOrDefault(key)))
            return;
        Values[key] = value;
        Changed.Add(key);
    }
}
