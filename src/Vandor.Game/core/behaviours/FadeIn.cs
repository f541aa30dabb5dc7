namespace Vandor.Game;

/// <summary>Fades the screen in as its scene begins.</summary>
public sealed class FadeIn : Component
{
    /// <summary>The key of a text to show on the fade, if any.</summary>
    public string text = "";

    protected override void OnCreated()
    {
        if (text.Length > 0)
            MUI_Fade.SetText(Trl.Get(text));
        MUI_Fade.In(LoadingLevel.defFadeInTime);
    }
}
