namespace Vandor.Game;

/// <summary>The network that serves the rewarded videos, its own and those of the partners that it mediates.</summary>
public interface IMainAdNetwork
{
    /// <summary>Answers with <see cref="AdEvent.Started"/>. It must fetch no ad until a video is told to load.</summary>
    void Initialize(string userId, bool testMode, Action<AdReport> report);

    void SetConsent(AdsManager.eMediationNetwork partner, bool consent);

    void SetConsentRequired(bool required);

    IVideo CreateVideo();

    /// <summary>Good for one showing.</summary>
    public interface IVideo
    {
        bool IsLoaded { get; }

        void Load(IReadOnlyDictionary<string, string> extras);

        void Show();
    }
}
