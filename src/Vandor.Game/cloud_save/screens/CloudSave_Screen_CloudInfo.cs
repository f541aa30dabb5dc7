namespace Vandor.Game;

/// <summary>Explains cloud saves, over a row of dots that swell one after the other.</summary>
public sealed class CloudSave_Screen_CloudInfo : CloudSave_Screen
{
    public Node[] animDots = [];

    /// <summary>Never shown: its scale is what a dot grows to.</summary>
    public Node? animDotBig;

    /// <summary>Seconds that a dot takes to grow, and again to shrink.</summary>
    public float animSpeed = 0.25f;

    Vector3 scaleDot;
    Vector3 scaleDotBig;
    float shownAt;

    public void OnClickYes() => Controller.On_CloudInfo_Yes();

    public void OnClickCloseToLogin() => Controller.On_CloudInfo_CloseToLogin();

    public void OnClickNo() => Controller.On_CloudInfo_No();

    public void OnClickBack() => Controller.On_CloudInfo_Back();

    protected override void OnCreated()
    {
        scaleDot = animDots.FirstOrDefault().OrNull()?.LocalScale ?? default;
        scaleDotBig = animDotBig.OrNull()?.LocalScale ?? scaleDot;
        animDotBig.SetShown(false);
    }

    protected override void OnShown() => shownAt = Clock.Now;

    protected override void OnFrame()
    {
        float pulses = (Clock.Now - shownAt) / (2 * animSpeed);
        float swell = 1 - Math.Abs(2 * (pulses % 1) - 1);
        for (int i = 0; i < animDots.Length; i++)
            animDots[i].LocalScale = Vector3.Lerp(scaleDot, scaleDotBig, i == (int)pulses % animDots.Length ? swell : 0);
    }
}
