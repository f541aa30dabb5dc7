namespace Vandor.Game;

/// <summary>A click loads a scene at once.</summary>
public sealed class MUI_click_LoadScene : Component
{
    public string sceneName = "";

    public void Click()
    {
        if (sceneName.Length > 0)
            LoadingLevel.Load(sceneName, LoadingLevel.eType.NoFade_Sync, 1, 2);
    }
}

/// <summary>A click fades out, loads a scene and fades in.</summary>
public sealed class MUI_click_LoadScene_Fade : Component
{
    const float FadeInTime = 2;

    public string sceneName = "";
    public float fadeTime = 1;

    public void SetSceneToLoad(string name) => sceneName = name;

    public void Click() => LoadingLevel.Load(sceneName, LoadingLevel.eType.Fade_Sync, fadeTime, FadeInTime);
}
