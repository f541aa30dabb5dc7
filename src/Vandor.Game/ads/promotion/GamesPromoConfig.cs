namespace Vandor.Game;

/// <summary>
/// Fetches and keeps the list of our other games. Its node only watches the download; all that it knows lasts for the run.
/// </summary>
public sealed partial class GamesPromoConfig : Component
{
    static Func<string>? Trl_GetCurrentLanguageCode;
    static Func<string, TwoStringArrays> GameConfig_GetConfigKeysAndValuesStartingWith = _ => new([], []);
    static Node? instance { get => field.OrNull(); set; }
    static string configPath = "", configVer = "";
    static bool initialized;
    static WWWwrapper? configRequest;
    static List<GameInfo>? games;
    static string newGameID = "";

    public static Action<bool> WWWRequest_SetNewsletterSetting { get; private set; } = _ => { };

    public static Func<string, string> GameConfig_GetConfigValue { get; private set; } = _ => "";

    static string CacheKey => "GamesPromoConfig_" + configVer;

    public static void Init(
        Func<string> getCurrentLanguageCodeFunc,
        Action<bool> setNewsletterSetting,
        Func<string, string> getConfigValue,
        Func<string, TwoStringArrays> getConfigKeysAndValuesStartingWith)
    {
        Trl_GetCurrentLanguageCode = getCurrentLanguageCodeFunc;
        WWWRequest_SetNewsletterSetting = setNewsletterSetting;
        GameConfig_GetConfigValue = getConfigValue;
        GameConfig_GetConfigKeysAndValuesStartingWith = getConfigKeysAndValuesStartingWith;
    }

    /// <summary>Null until the list has come, which may be never. The first call sends for it.</summary>
    public static IReadOnlyList<GameInfo>? GetGames()
    {
        if (instance == null)
        {
            instance = new Node(nameof(GamesPromoConfig));
            instance.Add<GamesPromoConfig>();
        }
        return games;
    }

    public static string GetNewGameID() => newGameID;

    protected override void OnCreated()
    {
        if (Trl_GetCurrentLanguageCode is null)
            LogError("Init not called");
        else if (!initialized && configRequest is null)
            Fetch();
    }

    protected override void OnFrame()
    {
        if (configRequest is not { isDone: true } finished)
            return;
        using var request = finished;
        (configRequest, initialized) = (null, true);
        if (request.error is not null)
        {
            LogError("Finished downloading config - error " + request.error);
            return;
        }
        ReadConfig(request.text);
        PrefsStore.SetString(CacheKey, request.text);
    }

    static void LogError(string text) => Log.Error("GamesPromo: " + text);

    static void Fetch()
    {
        configPath = AddressOf(GameConfig_GetConfigValue("GamesPromoFile"));
        configVer = GameConfig_GetConfigValue("GamesPromoVer");
        if (configPath.Length == 0)
        {
            Log.Info("GamesPromo: no configPath");
        }
        else if (PrefsStore.HasKey(CacheKey))
        {
            ReadConfig(PrefsStore.GetString(CacheKey));
            initialized = true;
        }
        else
        {
            configRequest = new WWWwrapper(CloudSave_Utils.GetUrlWithSecureProtocol(configPath));
        }
    }

    /// <summary>A bare file name lies on the promotion host, and nowhere while there is none.</summary>
    static string AddressOf(string file) =>
        file.Length == 0 || file.Contains('/') ? file
        : Deployment.Current.PromoHost is { Length: > 0 } host ? $"https://{host}/{file}"
        : "";

    public sealed class GameInfo
    {
        /// <summary>In place of an <see cref="openLink"/>: the game is listed, though it has no page.</summary>
        public const string NoPage = "null";

        public bool isNew;
        public string ID = "", title = "", info = "", descr = "", newLabel = "";

        /// <summary>Full addresses.</summary>
        public string iconFile = "";
        public List<string> screensFiles = [];

        /// <summary>The game's id and page in this build's store.</summary>
        public string boundleID = "", installLink = "";
        public string openLink = "";

        public bool HasLink => installLink.Length > 0 || openLink.Length > 0;

        public bool HasPage => openLink is not ("" or NoPage);
    }
}
