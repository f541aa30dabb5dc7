/*
 * Follows rewards from the button on the map to the gold in the vault, for completed and cancelled
 * videos, offer wall credits and the manager's own question. The constructor confirms consent and
 * opens the map, and ComeBack repeats that way after a restart with a given time away, which is
 * how cool-downs and unpaid credits are checked across sessions. Player and AdsManager are static,
 * so the tests read their results directly from them.
 */
using System.Globalization;

namespace Vandor.Tests;

public sealed class RewardTests : IDisposable
{
    readonly Driver game = TitleDriver.Boot("android");

    public RewardTests()
    {
        game.Click("ConfirmConsent");
        game.OpenMap(story: 1);
    }

    static int SecondsLeft => AdsManager.GetWatchRewardedVideoRemainingTimeSec(eVideoRewardType.normal);

    public void Dispose() => game.Dispose();

    void ComeBack(int seconds)
    {
        game.Restart(TimeSpan.FromSeconds(seconds));
        game.GoToTitle();
        game.OpenMap(story: 1);
    }

    [Fact]
    public void ACompletedVideoPaysTheVaultAndItsCoolDownSurvivesARestart()
    {
        game.Click("WatchVideo");
        // Both amounts are read before the video, because the later checks compare against them.
        int offered = int.Parse(game.TextOf("RewardWindow/Amount/Value"), CultureInfo.InvariantCulture), treasury = Player.GetGold();
        Assert.InRange(offered, 100, 150);
        game.Click("RewardWindow/Accept");
        Assert.True(AdsManager.IsFullScreenAdVisible());
        game.Click("RewardWindow/Done");
        Assert.True(Dialogue.IsVisible() && !AdsManager.IsFullScreenAdVisible());
        Assert.Equal(Trl.Get("tAdvisor"), Dialogue.instance!.textName!.Text);
        game.ReadDialogues();
        Assert.Equal(offered, Player.GetCommonGold());

        // Take moves half of the vault's gold to the treasury: of 120 offered, 60 stay and 60 are
        // added.
        game.Clicks("OpenVault", "VaultWindow/Gold/Take");
        ComeBack(seconds: 300);
        Assert.Equal((offered / 2, treasury + offered / 2), (Player.GetCommonGold(), Player.GetGold()));
        // About 600 seconds of cool-down less 300 away leaves at most 300; the lower bound allows
        // for time spent playing.
        Assert.InRange(SecondsLeft, 280, 300);
        Assert.NotNull(game.Obstacle(game.Find("WatchVideo")));

        ComeBack(seconds: 300);
        game.Clicks("WatchVideo", "RewardWindow/Decline");
    }

    [Fact]
    public void ACancelledVideoPaysNothingAndAnotherIsReady()
    {
        game.Clicks("WatchVideo", "RewardWindow/Accept", "LeaveAd");
        // Passing the full length of the video shows that leaving it early also stops a later
        // completion from paying.
        game.Pass(StandInAd.VideoSeconds + 1);
        Assert.Equal((0, 0), (Player.GetCommonGold(), SecondsLeft));
        Assert.False(game.IsActive("RewardWindow") || AdsManager.IsFullScreenAdVisible());
        game.Click("WatchVideo");
    }

    [Fact]
    public void OfferWallCreditsArePaidOnceAlsoWhenTheGameQuitsBeforeThePayout()
    {
        game.Clicks("OpenOffers", "RewardWindow/Accept", "TakeOffer", "RewardWindow/Done");
        game.ReadDialogues();
        Assert.Equal(StandInAd.OfferCredits, Player.GetCommonGold());

        game.Clicks("OpenOffers", "RewardWindow/Accept");
        // With its button inactive, the credits taken next stay unpaid when the game quits, and
        // the following start has to pay them.
        game.Find("OpenOffers").Active = false;
        game.Click("TakeOffer");
        ComeBack(seconds: 1);
        game.Click("RewardWindow/Done");
        // One more start proves that the payout was settled: no window returns and the total stays
        // at two payments.
        ComeBack(seconds: 1);
        Assert.False(game.IsActive("RewardWindow"));
        Assert.Equal(2 * StandInAd.OfferCredits, Player.GetCommonGold());
    }

    [Fact]
    public void TheManagersOwnQuestionAnswersItsCallerOnce()
    {
        List<(bool, int)> results = [];
        foreach (string answer in new[] { "Decline", "Accept" })
        {
            AdsManager.ShowRewardedVideoWithConfirmMessage(
                "Watch?", eVideoRewardType.doubleReward, 7, 0, (completed, _, param, _) => results.Add((completed, param)));
            game.Click("AdsQuestion/" + answer);
            game.Pass(StandInAd.VideoSeconds + 1);
        }
        Assert.Equal([(false, 7), (true, 7)], results);
        // SecondsLeft reads the normal reward only, so it stays 0 while the video just watched
        // blocks doubleReward: each type has its own cool-down.
        Assert.Equal(0, SecondsLeft);
        Assert.False(AdsManager.CanShowRewardedVideo(eVideoRewardType.doubleReward));
    }
}
