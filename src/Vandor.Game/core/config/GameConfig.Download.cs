/*
 * Fetches the configuration text from this build's folder and puts it in force if it belongs to
 * this game and is newer. DownloadConfigFromServer drives it: AddressOf builds the address,
 * TakeAnswer sorts success from failure, and Consider checks and stores the text. The outcome is
 * left in static flags that the getters expose, and the callbacks run only after new values were
 * taken.
 */
namespace Vandor.Game;

// The one download of the configuration in each run.
public sealed partial class GameConfig
{
    // Each build's folder on the server. Left empty, it is the usual one on the deployment's host.
    public string serverUrl = "";
    public string serverUrl_iOS = "";
    public string serverUrl_Steam = "";
    public string serverUrl_OSX = "";
    public string serverUrl_WindowsStore = "";

    static bool isDownloadAttemptFinished;
    static bool isDownloadConnectionSucceeded;
    static bool newConfigValuesDownloaded;
    static string newerApplicationVersionAvailable = "";

    public static bool IsConfigDownloadAttemptFinished() => isDownloadAttemptFinished;
    public static bool IsCurrentConfigDownloadConnectionSucceeded() => isDownloadConnectionSucceeded;
    public static string GetNewerApplicationVersionAvailable() => newerApplicationVersionAvailable;

    /// <summary>This build's folder on the server; empty when there is no server.</summary>
    public string GetServerUrl()
    {
        // The first matching platform decides, and whatever matches none uses the Android folder.
        // An authored address wins over the host. On iOS with no authored address the result is
        // the host followed by /Vandor/iOS; with no host either it is empty, and the download is
        // skipped.
        var (authored, folder) =
            Platform.iOS ? (serverUrl_iOS, "iOS")
            : Platform.steam ? (serverUrl_Steam, "Steam")
            : Platform.macOsStandalone ? (serverUrl_OSX, "OSX")
            : Platform.winStore ? (serverUrl_WindowsStore, "WindowsStore")
            : (serverUrl, "Android");
        var host = Deployment.Current.ConfigHost;
        return authored.Length > 0 || host.Length == 0 ? authored : $"{host}/Vandor/{folder}";
    }

    IEnumerator<Wait> DownloadConfigFromServer()
    {
        if (AddressOf(configFile) is { } address)
        {
            Log.Info($"GameConfig: Downloading GameConfig from: {address}");
            using var request = new WWWwrapper(address);
            yield return Wait.For(request);
            isDownloadConnectionSucceeded = TakeAnswer(request);
        }
        // Set even when there was no address or the request failed, so finished says nothing about
        // success. It comes before the callbacks, which can therefore rely on it.
        isDownloadAttemptFinished = true;

        if (newConfigValuesDownloaded)
        {
            // Looping over a copy lets a callback add or remove entries without breaking the loop.
            foreach (var callback in configUpdatedEvents.ToArray())
                callback?.Invoke();
        }
        CheckSystemLanguage();
    }

    string? AddressOf(string file) =>
        GetServerUrl() is { Length: > 0 } folder ? CloudSave_Utils.GetUrlWithSecureProtocol($"{folder}/{file}.txt") : null;

    /// <summary>True when the server was reached, whatever it had to say.</summary>
    static bool TakeAnswer(WWWwrapper request)
    {
        if (request.error is not { } error)
        {
            Log.Info("GameConfig: Download GameConfig succeeded.");
            Consider(request.text);
            return true;
        }

        // A missing file still proves that the server answered, so it counts as a connection,
        // though no values are taken.
        var noFile = error.Contains("404") || error.Contains("java.io.FileNotFoundException");
        Log.Info(noFile
            ? "GameConfig: Download GameConfig connection succeeded but there is no file on server."
            : $"GameConfig: Download GameConfig failed with error: {error}");
        return noFile;
    }

    static void Consider(string text)
    {
        var download = new GameConfigText(text);
        var gameID = GetConfigValue(download, keyGameID);
        // Text without the right game ID is ignored as a whole. An absent ID is passed over
        // without an error, while a different one is logged.
        if (gameID != CloudSave_Game.gameID)
        {
            if (gameID.Length > 0)
                Log.Error($"GameConfig: !!! invalid gameID={gameID} on server !!!!");
            return;
        }

        // Compared with the values in force, so an equal or older version changes nothing. The raw
        // text is saved as well as being put to use.
        if (IsNewer(keyConfigVersion, download, than: InForce))
        {
            Log.Info($"GameConfig: Downloaded newer GameConfig with version={GetConfigValue(download, keyConfigVersion)}");
            SaveStore.SetString(configFile, text);
            configValues = download;
            newConfigValuesDownloaded = true;
        }
        // Judged apart from the configuration version and against the built-in values, so a new
        // application version is noticed even when the downloaded configuration itself is not
        // newer.
        if (IsNewer(keyApplicationVersion, download, than: BuiltIn))
            newerApplicationVersionAvailable = GetConfigValue(download, keyApplicationVersion);
    }
}
