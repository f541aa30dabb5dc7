namespace Vandor.Game;

/// <summary>The network that has the offer wall, and a video for when the main one has none.</summary>
public interface ISecondAdNetwork
{
    bool IsOfferWallAvailable { get; }

    /// <summary>From here on it fetches its ads by itself.</summary>
    void Initialize(string userId, bool videos, bool offerWall, bool testMode, Action<AdReport> report);

    void SetConsent(bool consent);

    void ShowVideo();

    void ShowOfferWall();

    /// <summary>Ends its reports.</summary>
    void Detach();
}
