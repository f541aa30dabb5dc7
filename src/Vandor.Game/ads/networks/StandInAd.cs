namespace Vandor.Game;

/// <summary>The panel that the stand-in networks show in place of a video or an offer wall.</summary>
public sealed class StandInAd : Component
{
    public const float VideoSeconds = 5;
    public const int OfferCredits = 250;

    /// <summary>The fill of the video's gauge. The offer wall has none.</summary>
    public Node? progress;

    Action<AdReport> report = _ => { };
    AdEvent closing;
    float played;

    public static void ShowVideo(Action<AdReport> report) =>
        Open("Ads/StandInVideo", report, AdEvent.VideoOpened, AdEvent.VideoClosed);

    public static void ShowOfferWall(Action<AdReport> report) =>
        Open("Ads/StandInWall", report, AdEvent.WallOpened, AdEvent.WallClosed);

    public void OnTakeOffer() => Finish(new(AdEvent.Credited, OfferCredits));

    public void OnLeave() => Node.Destroy();

    protected override void OnFrame()
    {
        if (!progress.Exists())
            return;
        played += Clock.UnscaledDelta;
        progress.LocalScale = progress.LocalScale.WithX(Maths.Clamp01(played / VideoSeconds));
        if (played >= VideoSeconds)
            Finish(new(AdEvent.Rewarded));
    }

    // Here, so that a change of scene also closes the ad.
    protected override void OnDestroyed() => report(new(closing));

    static void Open(string template, Action<AdReport> report, AdEvent opening, AdEvent closing)
    {
        var panel = Assets.Load<StandInAd>(template).Copy();
        (panel.report, panel.closing) = (report, closing);
        AdsManager.ShowInFront(panel.Node);
        report(new(opening));
    }

    void Finish(AdReport earned)
    {
        report(earned);
        Node.Destroy();
    }
}
