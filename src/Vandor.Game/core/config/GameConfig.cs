namespace Vandor.Game;

/// <summary>
/// Values that can be tuned after release, and the list of languages. Of the built-in copy and the last downloaded one, that
/// with the higher "ConfigVersion" is in force. The component in the first scene does the downloading.
/// </summary>
public sealed partial class GameConfig : Component
{
    public const string languageLocalizationDir = "Localization";
    public const string languageFilePrefix = "loc";
    public const string languagePlayerProfileKey = "Language";

    /// <summary>The name of the packaged file, of the stored download and of the file on the server.</summary>
    public const string configFile = "GameConfig";

    const string keyGameID = "GameID";
    const string keyConfigVersion = "ConfigVersion";
    const string keyApplicationVersion = "ApplicationVersion";

    static readonly List<Action?> configUpdatedEvents = [];
    static GameConfigText resourcesConfigValues = new("");
    static GameConfigText configValues = resourcesConfigValues;
    static bool isInitialized;

    public static GameConfig? instance { get => field.OrNull(); private set; }

    static GameConfigText BuiltIn
    {
        get
        {
            Initialize();
            return resourcesConfigValues;
        }
    }

    static GameConfigText InForce
    {
        get
        {
            Initialize();
            return configValues;
        }
    }

    public static void Initialize()
    {
        if (isInitialized)
            return;
        isInitialized = true;

        Trl.UpdateChangedSystemLanguageID();
        resourcesConfigValues = new GameConfigText(FindPackaged(configFile) ?? "");
        var stored = new GameConfigText(SaveStore.GetString(configFile));
        configValues = IsNewer(keyConfigVersion, stored, than: resourcesConfigValues) ? stored : resourcesConfigValues;
        if (configValues != stored)
            DiscardDownloads();
    }

    /// <summary>The callback runs when a newer configuration has been downloaded and put in force.</summary>
    public static void RegisterConfigValuesDownloadedCallback(Action? callback) => configUpdatedEvents.Add(callback);

    public static void UnregisterConfigValuesDownloadedCallback(Action? callback) =>
        configUpdatedEvents.RemoveAll(registered => registered == callback);

    protected override void OnCreated()
    {
        if (!KeepIfFirst(instance))
        {
            Log.Error("GameConfig - duplicated object");
            return;
        }
        instance = this;
        Initialize();
        Run(DownloadConfigFromServer());
    }

    static string? FindPackaged(string name) => Assets.Find<string>($"{languageLocalizationDir}/{name}");

    /// <summary>What this build carries is at least as new as anything downloaded before it.</summary>
    static void DiscardDownloads()
    {
        if (SaveStore.HasKey(configFile))
        {
            SaveStore.DeleteKey(configFile);
            Log.Info("GameConfig: GameConfig: Deleted old downloaded GameConfig");
        }
        foreach (var language in GetLocalizationsInfo(resourcesConfigValues))
        {
            var (file, version) = (LanguagePrefKeys.File(language.languageCode), LanguagePrefKeys.Version(language.languageCode));
            if (!PrefsStore.HasKey(file) && !PrefsStore.HasKey(version))
                continue;
            PrefsStore.DeleteKey(file);
            PrefsStore.DeleteKey(version);
            Log.Info($"GameConfig: Deleted old downloaded localization {file}");
        }
    }
}
