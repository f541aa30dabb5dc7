/*
 * Finds the version and the text of a language by its code, and fetches newer text when the
 * configuration in force announces it. A download, kept in PrefsStore as a file and a version,
 * takes the place of the packaged main file and its built-in version. CheckDownloadNewerLanguage
 * compares what is present with what is announced and, if that is newer, has the component run
 * DownloadLanguageFromServer. That routine stores both and only then has Trl switch the language,
 * if asked to.
 */
namespace Vandor.Game;

// Which languages there are, and their files: packaged or downloaded.
public sealed partial class GameConfig
{
    /// <summary>
    /// Weighs 0 in GetVersionNumber, so an announced version above 0 counts as newer than having
    /// nothing.
    /// </summary>
    const string NoVersion = "0";

    public static List<LocalizationInfo> GetLocalizationsInfo() => GetLocalizationsInfo(InForce);

    /// <summary>
    /// Parse gives null for a malformed entry and OfType drops it, so a bad line costs only its own
    /// language.
    /// </summary>
    public static List<LocalizationInfo> GetLocalizationsInfo(GameConfigText config) =>
        [.. config.ValuesOf(languageFilePrefix).Select(LocalizationInfo.Parse).OfType<LocalizationInfo>()];

    public static int FindLanguageInConfig(List<LocalizationInfo> languages, string code) =>
        languages.FindIndex(language => language.languageCode.Equals(code, StringComparison.OrdinalIgnoreCase));

    public static string GetLanguageVersionFromConfig(GameConfigText config, string code) =>
        FindLanguage(config, code)?.version ?? NoVersion;

    /// <summary>
    /// The packaged text takes its version from BuiltIn, not InForce: a downloaded configuration
    /// may announce a later one, and reading that here would make the old text look current and
    /// stop its update.
    /// </summary>
    public static string GetLanguageDataVersion(string code) =>
        IsDownloaded(code)
            ? PrefsStore.GetString(LanguagePrefKeys.Version(code), NoVersion)
            : GetLanguageVersionFromConfig(BuiltIn, code);

    /// <summary>A packaged language counts only when the built-in configuration lists it.</summary>
    public static bool HaveLanguageData(string code) =>
        GetLanguageDataVersion(code) != NoVersion && FindMainFile(code) is not null;

    /// <summary>
    /// The two packaged supplements and then the main file, whose lines therefore win. Empty when there is none.
    /// </summary>
    public static string GetLanguageData(string code)
    {
        var name = LanguagePrefKeys.File(code);
        string?[] files = [FindPackaged(name + "2"), FindPackaged(name + "3"), FindMainFile(code)];
        // The line break in front of each file keeps its first line apart from the last line of
        // the file before.
        return string.Concat(files.OfType<string>().Select(file => "\n" + LocalizationText.WithoutByteOrderMark(file)));
    }

    /// <summary>To be called when the player has picked a language.</summary>
    public static void CheckUpdateChangedLanguage(string code) =>
        CheckDownloadNewerLanguage(code, setLanguageAfterDownload: true, setLanguageInPrefs: true);

    public static void CheckDownloadNewerLanguage(string code, bool setLanguageAfterDownload, bool setLanguageInPrefs)
    {
        var (present, announced) = (GetLanguageDataVersion(code), GetLanguageVersionFromConfig(InForce, code));
        var (presentNumber, announcedNumber) = (GetVersionNumber(present), GetVersionNumber(announced));
        Log.Info($"GameConfig: CheckDownloadNewerLanguage curr={code} verCurr={present} verCurrNum={presentNumber}"
            + $" verNew={announced} verNewNum={announcedNumber}");
        // Numbers are compared, not texts: "1.10" gives 1,100,000 and "1.2" gives 1,020,000, so
        // 1.10 is newer. An equal version starts nothing, and then neither flag has an effect.
        if (presentNumber < announcedNumber)
            StartLanguageDownload(code, announced, setLanguageAfterDownload, setLanguageInPrefs);
    }

    static void StartLanguageDownload(string code, string version, bool setLanguageAfterDownload, bool setLanguageInPrefs)
    {
        // The routine runs on the component, so without an instance the request is dropped.
        if (instance != null)
            instance.Run(instance.DownloadLanguageFromServer(code, version, setLanguageAfterDownload, setLanguageInPrefs));
    }

    IEnumerator<Wait> DownloadLanguageFromServer(
        string code, string version, bool setLanguageAfterDownload, bool setLanguageInPrefs)
    {
        var file = LanguagePrefKeys.File(code);
        if (AddressOf(file) is not { } address)
            yield break;

        Log.Info($"GameConfig: Downloading localization file from: {address}");
        using var request = new WWWwrapper(address);
        yield return Wait.For(request);
        if (request.error is not null)
        {
            Log.Info($"GameConfig: Download localization file failed with error: {request.error}");
            yield break;
        }

        Log.Info($"GameConfig: Download localization file {file} with version {version} succeeded.");
        // Reached only on success, so a failed download leaves the earlier text and version in
        // place.
        PrefsStore.SetString(file, request.text);
        PrefsStore.SetString(LanguagePrefKeys.Version(code), version);
        if (setLanguageAfterDownload)
            Trl.SetDownloadedLanguage(code, setLanguageInPrefs);
    }

    static LocalizationInfo? FindLanguage(GameConfigText config, string code)
    {
        var languages = GetLocalizationsInfo(config);
        // An unlisted code gives the index -1, for which ElementAtOrDefault returns null.
        return languages.ElementAtOrDefault(FindLanguageInConfig(languages, code));
    }

    static string? FindMainFile(string code) =>
        IsDownloaded(code) ? PrefsStore.GetString(LanguagePrefKeys.File(code)) : FindPackaged(LanguagePrefKeys.File(code));

    static bool IsDownloaded(string code)
    {
        // Initialising may discard the download.
        Initialize();
        return PrefsStore.HasKey(LanguagePrefKeys.File(code));
    }
}
