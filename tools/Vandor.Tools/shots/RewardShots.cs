/*
 * Pictures the consent, the rewarded videos and offers, and the promotion of other games, all as
 * on Android. The routes build on each other: BootOnAndroid reaches the title, and OpenMap and
 * BootWithPromotion confirm the consent there before they go on. Then adds the clicks that lead
 * further.
 */
namespace Vandor.Tools;

public sealed class RewardShots : IShots
{
    const string PromoFolder = "https://games.example.com/";

    public IEnumerable<Shot> Shots =>
    [
        new("ads-consent", BootOnAndroid),
        new("ads-policy", game => Then(game, BootOnAndroid, "ReadPolicy")),
        new("ads-buttons", OpenMap),
        new("ads-question", game => Then(game, OpenMap, "WatchVideo")),
        new("ads-video", game => Then(game, OpenMap, "WatchVideo", "RewardWindow/Accept")),
        new("ads-offers-question", game => Then(game, OpenMap, "OpenOffers")),
        new("ads-offers", game => Then(game, OpenMap, "OpenOffers", "RewardWindow/Accept")),
        new("ads-receipt", game => Then(game, OpenMap, "OpenOffers", "RewardWindow/Accept", "TakeOffer")),
        new("promotion-badge", BootWithPromotion),
        new("promotion-list", game => Then(game, BootWithPromotion, "PromoBadge/News")),
        new("promotion-game", game => Then(game, BootWithPromotion, "PromoBadge/News", "Game_0/Link")),
    ];

    static void Then(Driver game, Action<Driver> begin, params string[] clicks)
    {
        begin(game);
        game.Clicks(clicks);
        // Rests after the last click, so that a window it opened has settled before the picture or
        // the next stage of a route.
        game.Rest(2);
    }

    static void BootOnAndroid(Driver game)
    {
        // Selected before the title loads, so that the title already starts as on Android.
        Platform.Select("android");
        game.GoToTitle();
    }

    static void OpenMap(Driver game)
    {
        Then(game, BootOnAndroid, "ConfirmConsent");
        game.OpenMap(story: 1);
    }

    /// <summary>From the caches, as a player without a connection would see it.</summary>
    static void BootWithPromotion(Driver game)
    {
        // The announcement, the list and the pictures all have to be stored before Restart, so
        // that the restarted game finds them. Each picture is saved under the folder's address
        // plus its name.
        SamplePromotion.Announce(PromoFolder + "games.txt");
        PrefsStore.SetString("GamesPromoConfig_1", SamplePromotion.List);
        foreach (var (name, bytes) in SamplePromotion.Files())
            PictureCache.Save(PromoFolder + name, bytes);
        game.Restart();
        Then(game, BootOnAndroid, "ConfirmConsent");
    }
}
