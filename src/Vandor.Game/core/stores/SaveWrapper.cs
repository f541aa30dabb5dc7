using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// The way of the save records into <see cref="SaveStore"/>. Steam builds keep them all under one key; as a component, it
/// flushes that bundle soon after each change. On other builds every call goes straight through.
/// </summary>
public sealed class SaveWrapper : Component
{
    public const string wrapperSaveName = "saveGame";

    const float FlushDelaySeconds = 3;

    static SaveBundle? jsonSave;
    static bool saveChanged;
    static float? saveChangedTime;

    static SaveBundle Bundle => jsonSave ??= LoadBundle();

    public static bool IsUseWrapper() => Platform.steam;

    public static bool HasKey(string key) => IsUseWrapper() ? Bundle.Has(key) : SaveStore.HasKey(key);

    public static int GetInt(string key, int fallback = 0) =>
        IsUseWrapper() ? (int?)Bundle.GetNumber(key) ?? fallback : SaveStore.GetInt(key, fallback);

    public static float GetFloat(string key, float fallback = 0) =>
        IsUseWrapper() ? (float?)Bundle.GetNumber(key) ?? fallback : SaveStore.GetFloat(key, fallback);

    public static string GetString(string key, string fallback = "") =>
        IsUseWrapper() ? Bundle.GetText(key) ?? fallback : SaveStore.GetString(key, fallback);

    /// <summary>
    /// The text that the copy of the last good start holds under the key, read the way this build reads its own saves; null
    /// when the copy lacks it or there is no copy.
    /// </summary>
    public static string? GetStringOfCopy(string key) => GetStringOf(Storage.Copy, key);

    /// <summary>The same of the older file that this opening gave way to its newer copy.</summary>
    public static string? GetStringOfOlder(string key) => GetStringOf(Storage.Older, key);

    static string? GetStringOf(StoredCopy? copy, string key)
    {
        if (copy is null)
            return null;
        if (!IsUseWrapper())
            return copy.Saves.HasKey(key) ? copy.Saves.GetString(key, null!) : null;
        return SaveBundle.Parse(copy.Saves.GetString(wrapperSaveName))?.GetText(key);
    }

    public static void SetInt(string key, int value) =>
        Change(bundle => bundle.Set(key, value), () => SaveStore.SetInt(key, value));

    public static void SetFloat(string key, float value) =>
        Change(bundle => bundle.Set(key, value), () => SaveStore.SetFloat(key, value));

    public static void SetString(string key, string value) =>
        Change(bundle => bundle.Set(key, value), () => SaveStore.SetString(key, value));

    public static void DeleteKey(string key) => Change(bundle => bundle.Remove(key), () => SaveStore.DeleteKey(key));

    /// <summary>Drops the bundle in memory, for the store has been filled anew.</summary>
    public static void Forget() => (jsonSave, saveChanged, saveChangedTime, membersTakenBack) = (null, false, null, null);

    public static void Save()
    {
        if (IsUseWrapper())
        {
            if (!saveChanged)
                return;
            SaveStore.SetString(wrapperSaveName, Bundle.ToString());
            SaveStore.SetString(wrapperDigestsName, Bundle.Digests());
            (saveChanged, saveChangedTime) = (false, null);
        }
        SaveStore.Save();
    }

    protected override void OnCreated()
    {
        if (IsUseWrapper())
            Node.Keep();
    }

    protected override void OnShown() => Stage.Loaded += OnSceneLoaded;

    protected override void OnFrame()
    {
        if (!saveChanged)
            return;
        saveChangedTime ??= Clock.Now;
        if (Clock.Now - saveChangedTime > FlushDelaySeconds)
            Save();
    }

    protected override void OnHidden()
    {
        Stage.Loaded -= OnSceneLoaded;
        SaveIfChanged();
    }

    static void OnSceneLoaded(string scene) => SaveIfChanged();

    static void SaveIfChanged()
    {
        if (saveChanged)
            Save();
    }

    static void Change(Action<SaveBundle> bundled, Action direct)
    {
        if (IsUseWrapper())
        {
            bundled(Bundle);
            saveChanged = true;
        }
        else
        {
            direct();
        }
    }

    /// <summary>
    /// The digest of each member of the bundle, kept in <see cref="SaveStore"/> beside it and written with it: a damaged bundle
    /// then costs only the members that the damage touched. Builds before it neither wrote nor needed it.
    /// </summary>
    public const string wrapperDigestsName = "saveGameDigests";

    /// <summary>In the record of what the game took back, the mark that the bundle was mended member by member.</summary>
    public const string ByMember = "ByMember";

    static SaveBundle LoadBundle()
    {
        var text = SaveStore.GetString(wrapperSaveName);
        var stored = SaveBundle.Parse(text);
        // Digests that the store took back or dropped are of another bundle than this: the next flush writes them anew.
        saveChanged = Storage.Repairs.Any(repair => repair.Store == Storage.Saves && repair.Key == wrapperDigestsName);

        // The store found the bundle's bytes changed and put the copy's in its place, or dropped it; or its reader refuses it.
        // Where the store could read nothing of it, what the file held is known by its digests alone.
        var unread = Storage.DamagedUnread(Storage.Saves, wrapperSaveName);
        var damaged = Storage.DamagedAsRead(Storage.Saves, wrapperSaveName) as string ?? (stored is null ? text : unread ? "" : null);
        if (damaged is not null && DigestRecords() is { Count: > 0 } records)
            return Mended(damaged, records, refused: stored is null);
        if (stored is not null)
            return stored;

        // A refused bundle without digests, as a build before them wrote it: the copy's, whole, or none.
        var aside = KeepRefused(text);
        var fromCopy = BundleOfCopy();
        if (fromCopy is null)
            SaveStore.DeleteKey(wrapperSaveName);
        else
            SaveStore.SetString(wrapperSaveName, fromCopy.ToString());
        SaveStore.SetString(wrapperDigestsName, (fromCopy ?? new SaveBundle([])).Digests());
        SaveStore.Save();
        var message = $"SaveWrapper: \"{wrapperSaveName}\" is damaged and was set aside as \"{aside}\"";
        if (fromCopy is null)
        {
            Log.Error(message);
            Storage.Report(StorageTrouble.Lost, Storage.Folder ?? wrapperSaveName);
        }
        else
        {
            Log.Warning($"{message}; the copy's is taken");
            bundleFromCopy = true;
        }
        return fromCopy ?? new SaveBundle([]);
    }

    /// <summary>
    /// The records of digests that a damaged bundle's members are held against: the one the store holds, which may be the copy's
    /// or one that an earlier build left behind the bundle it wrote, and the file's own as it read when the store found it
    /// damaged, which still holds for every member but the one the damage lay in.
    /// </summary>
    static List<List<(string Key, string Digest)>> DigestRecords() => Parsed(SaveStore.GetString(wrapperDigestsName), DamagedDigests());

    /// <summary>
    /// The records of digests that the file itself held beside its bundle, and that are of that bundle: as it read damaged, and
    /// the store's where the store took nothing back for it, from the copy or an older file. A record the same as the copy's may
    /// be one that a build before the digests left behind the bundles it wrote since, and is not taken to say what the file held.
    /// </summary>
    static List<List<(string Key, string Digest)>> DigestRecordsOfTheFile()
    {
        var ofCopy = Parsed(Storage.Copy?.Saves.GetString(wrapperDigestsName));
        return [.. Parsed(
            Storage.Older is null && !Storage.Repairs.Any(repair => repair.Store == Storage.Saves && repair.Key == wrapperDigestsName)
                ? SaveStore.GetString(wrapperDigestsName) : null,
            DamagedDigests()).Where(record => !ofCopy.Exists(copied => copied.SequenceEqual(record)))];
    }

    static string? DamagedDigests() => Storage.DamagedAsRead(Storage.Saves, wrapperDigestsName) as string;

    static List<List<(string Key, string Digest)>> Parsed(params string?[] texts) =>
        [.. texts.Select(text => text is null ? null : SaveBundle.ParseDigests(text)).OfType<List<(string Key, string Digest)>>()];

    /// <summary>
    /// Keeps of a damaged bundle every member whose digest holds, and takes the others from the copy's bundle where it has them;
    /// the rest go, so that their stories begin again. What was taken back is kept for the player to hear before the mended
    /// bundle is written, so that a start cut short after the write still tells it.
    /// </summary>
    static SaveBundle Mended(string damaged, List<List<(string Key, string Digest)>> records, bool refused)
    {
        if (refused)
            KeepRefused(damaged);
        List<(string Key, bool FromCopy)> taken = [];
        var mended = SaveBundle.Mend(damaged, records, BundleOfCopy(), taken, DigestRecordsOfTheFile());
        Storage.KeepUntold([(wrapperSaveName, ByMember), .. taken.Select(one => (one.Key, $"{(one.FromCopy ? SaveRepairs.From.Copy : SaveRepairs.From.Start)}"))]);
        SaveStore.SetString(wrapperSaveName, mended.ToString());
        SaveStore.SetString(wrapperDigestsName, mended.Digests());
        SaveStore.Save();
        Log.Warning($"SaveWrapper: \"{wrapperSaveName}\" is damaged; of its members, {taken.Count} taken back: " +
            string.Join(", ", taken.Select(one => $"{one.Key} from {(one.FromCopy ? "the copy" : "its start")}")));
        membersTakenBack = taken;
        saveChanged = false;
        return mended;
    }

    /// <summary>
    /// The copy has a bundle that holds one of the keys, or one that is damaged or does not read, and so may: its members cannot
    /// be told from the text.
    /// </summary>
    public static bool BundleOfCopyMayHold(IEnumerable<string> keys) =>
        Storage.Copy?.Saves is { } saves && (saves.IsDamaged(wrapperSaveName)
            || (saves.GetString(wrapperSaveName) is { Length: > 0 } copied && (SaveBundle.Parse(copied) is not { } bundle || keys.Any(bundle.Has))));

    static SaveBundle? BundleOfCopy() =>
        Storage.Copy?.Saves.GetString(wrapperSaveName) is { Length: > 0 } copied ? SaveBundle.Parse(copied) : null;

    /// <summary>
    /// Keeps a refused text under a key of its own, beside the last few kept before it, no more than the store keeps of its
    /// copies; gives that key.
    /// </summary>
    static string KeepRefused(string text)
    {
        string Key(int number) => $"{wrapperSaveName}_damaged_{number.ToString(CultureInfo.InvariantCulture)}";
        var numbers = Storage.Saves.Keys.Select(key => key.StartsWith($"{wrapperSaveName}_damaged_", StringComparison.Ordinal)
            && int.TryParse(key.AsSpan($"{wrapperSaveName}_damaged_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0)
            .Where(number => number > 0).Order().ToList();
        // A start cut short finds the same text again.
        if (numbers.FirstOrDefault(number => SaveStore.GetString(Key(number)) == text) is > 0 and var same)
            return Key(same);
        foreach (var old in numbers.Take(Math.Max(0, numbers.Count - Storage.KeptAtMost + 1)))
            SaveStore.DeleteKey(Key(old));
        var aside = Key(numbers.LastOrDefault() + 1);
        SaveStore.SetString(aside, text);
        return aside;
    }

    /// <summary>
    /// Reads the bundle if nothing has yet. It is mended as it is first read, and what the mending took back is known only then:
    /// the profile may not have read a save before it asks, as when the store repaired the bundle and so nothing in it is
    /// taken to say how far the file had come.
    /// </summary>
    static void ReadBundle()
    {
        if (IsUseWrapper())
            _ = Bundle;
    }

    /// <summary>The members that the mending of a damaged bundle took back since this was last asked, each with whether from the copy.</summary>
    static List<(string Key, bool FromCopy)>? membersTakenBack;

    /// <summary>
    /// Says once what the mending of a damaged bundle took back, member by member, so that the profile can name the stories;
    /// null when no bundle was mended so.
    /// </summary>
    public static List<(string Key, bool FromCopy)>? TakeMembersTakenBack()
    {
        ReadBundle();
        var taken = membersTakenBack;
        membersTakenBack = null;
        return taken;
    }

    /// <summary>A refused bundle was replaced by the copy's since this was last asked.</summary>
    static bool bundleFromCopy;

    /// <summary>Says once that a refused bundle came back from the copy, so that the profile can name what it holds.</summary>
    public static bool TakeBundleFromCopy()
    {
        ReadBundle();
        var taken = bundleFromCopy;
        bundleFromCopy = false;
        return taken;
    }
}
