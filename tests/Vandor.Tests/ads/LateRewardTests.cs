/*
 * Plays a rewarded video whose network reports the reward only after the close, and checks that it
 * is paid once if it comes within the wait and not at all if it comes later. The constructor puts
 * LateNetwork in place of the main network, gets past the consent question and opens the map. The
 * test then drives the listener that the game handed over in Initialize, so the order and timing
 * of the reports are its own.
 */
using System.Globalization;

namespace Vandor.Tests;

public sealed class LateRewardTests : IDisposable
{
    readonly LateNetwork network = new();
    readonly Driver game;

    public LateRewardTests()
    {
        game = new Driver(new()
        {
            Prepare = () =>
            {
                Platform.Select("android");
                // Set during preparation, so that the game initialises this network and gives it
                // the listener that Report needs.
                AdsManager.MainNetwork = network;
            },
        });
        game.GoToTitle();
        game.Click("ConfirmConsent");
        game.OpenMap(story: 1);
    }

    public void Dispose() => game.Dispose();

    // Later than the wait, the video has been given up as unfinished: it pays nothing, so it starts no cool-down either.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1.5f, true)]
    [InlineData(4, false)]
    public void ARewardReportedAfterTheCloseIsPaidOnceWithinTheWait(float secondsLate, bool paid)
    {
        game.Click("WatchVideo");
        int offered = int.Parse(game.TextOf("RewardWindow/Amount/Value"), CultureInfo.InvariantCulture);
        game.Click("RewardWindow/Accept");
        network.Report(AdEvent.VideoClosed);
        game.Step();
        game.Pass(secondsLate);
        network.Report(AdEvent.Rewarded);
        // A repeated close after the reward must not bring a second payment or reopen the window.
        network.Report(AdEvent.VideoClosed);
        game.Step();
        if (paid)
        {
            game.Click("RewardWindow/Done");
            game.ReadDialogues();
        }
        game.Pass(5);

        Assert.Equal(paid ? offered : 0, Player.GetCommonGold());
        Assert.False(game.IsActive("RewardWindow"));
        int waitLeft = AdsManager.GetWatchRewardedVideoRemainingTimeSec(eVideoRewardType.normal);
        // A paid video starts a cool-down of about 600 seconds, of which the 5 passed above may be
        // gone; an unpaid one must leave exactly 0.
        Assert.InRange(waitLeft, paid ? 590 : 0, paid ? 600 : 0);
    }

    /// <summary>Its videos load at once and say nothing by themselves: the test tells what happens to them, and when.</summary>
    sealed class LateNetwork : IMainAdNetwork
    {
        /// <summary>
        /// Does nothing until Initialize replaces it, so an early Report is harmless.
        /// </summary>
        Action<AdReport> listener = _ => { };

        public void Report(AdEvent happened) => listener(new(happened));

        public void Initialize(string userId, bool testMode, Action<AdReport> report)
        {
            listener = report;
            Report(AdEvent.Started);
        }

        public void SetConsent(AdsManager.eMediationNetwork partner, bool consent) { }

        public void SetConsentRequired(bool required) { }

        public IMainAdNetwork.IVideo CreateVideo() => new Video(this);

        sealed class Video(LateNetwork network) : IMainAdNetwork.IVideo
        {
            public bool IsLoaded { get; private set; }

            public void Load(IReadOnlyDictionary<string, string> extras) => IsLoaded = true;

            public void Show()
            {
                // Showing uses the video up, so it counts as loaded again only after another Load.
                IsLoaded = false;
                network.Report(AdEvent.VideoOpened);
            }
        }
    }
}
