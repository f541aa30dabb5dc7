namespace Vandor.Game;

/// <summary>Takes the main network's place. It contacts no one, and its videos load at once.</summary>
public sealed class StandInMainNetwork : IMainAdNetwork
{
    Action<AdReport> listener = _ => { };

    /// <summary>The extras of every request so far.</summary>
    public List<IReadOnlyDictionary<string, string>> Requests { get; } = [];

    public void Initialize(string userId, bool testMode, Action<AdReport> report)
    {
        listener = report;
        report(new(AdEvent.Started));
    }

    /// <summary>The last consent that each partner was given.</summary>
    public Dictionary<AdsManager.eMediationNetwork, bool> Consents { get; } = [];

    public void SetConsent(AdsManager.eMediationNetwork partner, bool consent) => Consents[partner] = consent;

    public void SetConsentRequired(bool required) { }

    public IMainAdNetwork.IVideo CreateVideo() => new Video(this);

    sealed class Video(StandInMainNetwork network) : IMainAdNetwork.IVideo
    {
        public bool IsLoaded { get; private set; }

        public void Load(IReadOnlyDictionary<string, string> extras)
        {
            network.Requests.Add(extras);
            IsLoaded = true;
        }

        public void Show()
        {
            IsLoaded = false;
            StandInAd.ShowVideo(network.listener);
        }
    }
}
