namespace Vandor.Game;

/// <summary>A click hides some nodes and shows others: at once, after some frames, or behind a fade.</summary>
public sealed class MUI_click_ShowHideObjects : Component
{
    /// <summary>Seconds by which the swap comes before the end of the fade, after which the screen would clear.</summary>
    const float SwapLead = 0.05f;

    public float fadeTime;
    public int delaySteps;
    public Node?[] objectToShow = [];
    public Node?[] objectToHide = [];

    bool busy;
    bool disabledClick;

    public void DisableClick(bool disable) => disabledClick = disable;

    public void SetObjectToShow(Node? node)
    {
        if (objectToShow.Length > 0)
            objectToShow[0] = node;
    }

    public void Click()
    {
        if (busy || disabledClick)
            return;
        // An earlier action of the same click may have hidden this button, and a hidden node cannot wait.
        if (fadeTime > 0 && Node.ActiveInScene)
            Run(FadeYielded());
        else if (delaySteps > 0 && Node.ActiveInScene)
            Run(DelayYielded());
        else
            Swap();
    }

    protected override void OnHidden() => busy = false;

    IEnumerator<Wait> FadeYielded()
    {
        busy = true;
        MUI_Fade.SetText("");
        MUI_Fade.Out(fadeTime);
        yield return Wait.Seconds(fadeTime - SwapLead);
        Swap();
        MUI_Fade.In(fadeTime);
        busy = false;
    }

    IEnumerator<Wait> DelayYielded()
    {
        busy = true;
        yield return Wait.Frames(delaySteps);
        Swap();
        busy = false;
    }

    void Swap()
    {
        objectToHide.SetShown(false);
        objectToShow.SetShown(true);
    }
}
