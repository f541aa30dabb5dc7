namespace Vandor.Engine;

/// <summary>One stored value as read from a file, with the column it came from so that it can be written again unchanged.</summary>
/// <param name="Digested">False for a row written before there were digests: only the reader of its value can judge it.</param>
sealed record StoredRow(object Value, object Column, bool Digested);

/// <summary>
/// What a file holds, read apart from the live stores: per table the values that are as they were written, and the keys of the
/// rows that are not. Reading tries on past a bad page, so that the damage costs only the rows on it.
/// </summary>
sealed class StoreSnapshot
{
    public Dictionary<string, Dictionary<string, StoredRow>> Sound { get; } = [];
    public Dictionary<string, HashSet<string>> Damaged { get; } = [];

    /// <summary>
    /// Of the damaged rows, those that still read, as they read now: per table, by key. Their bytes are not as they were
    /// written, but a value that holds parts of its own may still hold some of them sound.
    /// </summary>
    public Dictionary<string, Dictionary<string, object>> AsRead { get; } = [];

    /// <summary>The file's own check of its structure passed, so a key that is not in it was deleted, not lost.</summary>
    public bool IntegrityHeld { get; set; }

    /// <summary>
    /// The tables whose rows may not all have been met: the scan of their rows broke off, or their key index names a row that
    /// the scan did not meet. Only there can a key that the file lacks have been lost rather than deleted.
    /// </summary>
    public HashSet<string> MayLackRows { get; } = [];

    /// <summary>
    /// The entries of each table's key index, where it read through to the end: one for each row that the table holds, with
    /// the key and the place of its row.
    /// </summary>
    public Dictionary<string, HashSet<(string Key, long Rowid)>> Indexed { get; } = [];

    /// <summary>
    /// The file lists the tables of the stores as the stores make them, and nothing else: where it does not, the first page that
    /// holds the list was damaged, and the tables may have been read from the wrong pages or as the wrong columns.
    /// </summary>
    public bool ListsTheStores { get; set; }

    /// <summary>Some tables had no digest column: the file comes from before there were digests.</summary>
    public bool LacksDigestColumn { get; set; }

    public bool IsWhole => IntegrityHeld && Damaged.Values.All(keys => keys.Count == 0);

    public bool IsVerified => Sound.Values.All(table => table.Values.All(row => row.Digested));

    public Dictionary<string, StoredRow> SoundOf(string table) => Sound.TryGetValue(table, out var rows) ? rows : Sound[table] = [];

    public HashSet<string> DamagedOf(string table) => Damaged.TryGetValue(table, out var keys) ? keys : Damaged[table] = [];

    public void Fill(KeyValueStore store)
    {
        store.Clear();
        foreach (var (key, row) in SoundOf(store.Table))
            store.Values[key] = row.Value;
    }
}
