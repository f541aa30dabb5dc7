namespace Vandor.Game;

/// <summary>
/// Every change of scene goes through here: it fades out, loads, fades in, and refuses a second change meanwhile.
/// </summary>
public sealed class LoadingLevel : Component
{
    public const string levelStart = "start";
    public const string levelMainMenu = "mainmenu";
    public const string levelLoading = "loading";
    public const string levelchooseClan = "chooseClan";
    public const string levelMap = "map";
    public const string levelIntro = "intro";
    public const string levelOutro = "outro";
    public const float defFadeOutTime = 1;
    public const float defFadeInTime = 2;

    const float LoadBeforeFadeEndsSeconds = 0.05f;
    const float ShortestWaitSeconds = 0.01f;

    /// <summary>
    /// The print of Japan takes a good part of a second to decode, and its scenes cannot be drawn without it. Asked for as the screen
    /// begins to darken, it is decoded on spare cores during the fade rather than on the black screen after the load.
    /// </summary>
    static readonly Dictionary<string, string> openingMaterials = new()
    {
        [levelchooseClan] = "World/Map",
        [levelMap] = "World/Map",
    };

    /// <summary>The asynchronous types load in the background, behind the scene "loading".</summary>
    public enum eType { NoFade_Sync, NoFade_Async, Fade_Sync, Fade_Async }

    bool isLoading;

    public static LoadingLevel? instance { get => field.OrNull(); private set; }

    public static LoadingLevel GetInstance() => instance != null ? instance : new Node(nameof(LoadingLevel)).Add<LoadingLevel>();

    public static bool IsLoading() => (instance != null && instance.isLoading) || LoadingLevelAsync.IsLoading();

    public static void Load(string level, eType type, float fadeOutTime, float fadeInTime)
    {
        if (IsLoading())
            return;

        var loader = GetInstance();
        var inBackground = type is eType.NoFade_Async or eType.Fade_Async;
        if (type is eType.Fade_Sync or eType.Fade_Async && fadeOutTime > 0)
            loader.Run(loader.FadeThenLoadYielded(level, inBackground, fadeOutTime, fadeInTime));
        else
            LoadNow(level, inBackground, fadeInTime: 0);
    }

    protected override void OnCreated()
    {
        if (KeepIfFirst(instance))
            instance = this;
    }

    IEnumerator<Wait> FadeThenLoadYielded(string level, bool inBackground, float fadeOutTime, float fadeInTime)
    {
        isLoading = true;
        MUI_Fade.Out(fadeOutTime);
        Foresee(level);
        yield return Wait.Seconds(Math.Max(fadeOutTime - LoadBeforeFadeEndsSeconds, ShortestWaitSeconds));
        isLoading = false;
        LoadNow(level, inBackground, fadeInTime);
    }

    static void Foresee(string level)
    {
        // A battle fills the memory: the next scene's pictures wait until its own have gone.
        if (FightManager.instance != null)
            return;
        if (openingMaterials.TryGetValue(level, out var material))
            _ = Assets.Find<Material>(material);
        else if (Scenes.IsBattlefield(level))
            BattlePictures.Foresee();
    }

    static void LoadNow(string level, bool inBackground, float fadeInTime)
    {
        if (inBackground)
        {
            LoadingLevelAsync.Load(level, fadeInTime);
            return;
        }
        Stage.Load(level);
        if (fadeInTime > 0)
            MUI_Fade.In(fadeInTime);
    }
}
