/*
 * Load keeps the target level and fade time in static fields and opens the loading scene; the
 * component there reads them. Its first frame starts the background load, later frames pass the
 * progress to the bar, and its destruction starts the fade-in.
 */
namespace Vandor.Game;

/// <summary>Runs the scene "loading": loads the next scene in the background and shows how far it has come.</summary>
public sealed class LoadingLevelAsync : Component
{
    public Renderer? progressBar;

    static LoadingLevelAsync? instance { get => field.OrNull(); set; }
    static string levelToLoad = "";
    static float fadeInTime;

    SceneLoad? loading;

    public static bool IsLoading() => instance != null;

    public static void Load(string level, float fadeInTime)
    {
        levelToLoad = level;
        LoadingLevelAsync.fadeInTime = fadeInTime;
        Stage.Load(LoadingLevel.levelLoading);
    }

    protected override void OnCreated()
    {
        if (instance == null)
            instance = this;
    }

    protected override void OnFrame()
    {
        // Only the first frame starts a load; later frames reuse this one.
        loading ??= Stage.Load(levelToLoad, background: true);
        if (progressBar.Exists())
            progressBar.Material.Set("_ProgressPos", loading.Progress);
    }

    protected override void OnDestroyed()
    {
        if (loading is not null && fadeInTime > 0)
            MUI_Fade.In(fadeInTime);
    }
}
