namespace Vandor.Game;

/// <summary>Takes the second network's place. It contacts no one, and always has a video and an offer.</summary>
public sealed class StandInSecondNetwork : ISecondAdNetwork
{
    Action<AdReport>? listener;

    public bool IsOfferWallAvailable { get; private set; }

    public void Initialize(string userId, bool videos, bool offerWall, bool testMode, Action<AdReport> report)
    {
        (listener, IsOfferWallAvailable) = (report, offerWall);
        if (videos)
            Report(new(AdEvent.VideoAvailable));
    }

    /// <summary>None until it is told.</summary>
    public bool? Consent { get; private set; }

    public void SetConsent(bool consent) => Consent = consent;

    public void ShowVideo() => StandInAd.ShowVideo(Report);

    public void ShowOfferWall() => StandInAd.ShowOfferWall(Report);

    public void Detach() => listener = null;

    void Report(AdReport report) => listener?.Invoke(report);
}
