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
    public static void Forget() => (jsonSave, saveChanged, saveChangedTime) = (null, false, null);

    public static void Save()
    {
        if (IsUseWrapper())
        {
            if (!saveChanged)
                return;
            SaveStore.SetString(wrapperSaveName, Bundle.ToString());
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

    static SaveBundle LoadBundle()
    {
        var text = SaveStore.GetString(wrapperSaveName);
        if (SaveBundle.Parse(text) is { } bundle)
            return bundle;

        var aside = Enumerable.Range(1, int.MaxValue)
            .Select(number => $"{wrapperSaveName}_damaged_{number}")
            .First(key => !SaveStore.HasKey(key));
        SaveStore.SetString(aside, text);
        // The copy of the last good start holds every save as it was then, read by the same reader.
        var copied = Storage.Copy?.Saves.GetString(wrapperSaveName) ?? "";
        var fromCopy = copied.Length > 0 ? SaveBundle.Parse(copied) : null;
        if (fromCopy is null)
            SaveStore.DeleteKey(wrapperSaveName);
        else
            SaveStore.SetString(wrapperSaveName, copied);
        SaveStore.Save();
        var message = $"SaveWrapper: \"{wrapperSaveName}\" is damaged and was set aside as \"{aside}\"";
        if (fromCopy is null)
        {
            Log.Error(message);
            Storage.Report(StorageTrouble.Lost, wrapperSaveName);
        }
        else
        {
            Log.Warning($"{message}; the copy's is taken");
            bundleFromCopy = true;
        }
        return fromCopy ?? new SaveBundle([]);
    }

    /// <summary>A refused bundle was replaced by the copy's since this was last asked.</summary>
    static bool bundleFromCopy;

    /// <summary>Says once that a refused bundle came back from the copy, so that the profile can name what it holds.</summary>
    public static bool TakeBundleFromCopy()
    {
        var taken = bundleFromCopy;
        bundleFromCopy = false;
        return taken;
    }
}
