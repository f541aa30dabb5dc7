namespace Vandor.Game;

/// <summary>What the ads keep in the <see cref="SaveStore"/>.</summary>
public static class AdsRewardKeys
{
    public const string RewardedVideoLastTime = "RewardedVideoLastTime";
    public const string DoubleRewardedVideoLastTime = "DoubleRewardedVideoLastTime";

    /// <summary>Credits that are booked and not yet paid out.</summary>
    public const string OfferWallCreditsKey = "OfferWallCredits";
}
