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
                AdsManager.MainNetwork = network;
            },
        });
        game.GoToTitle();
        game.Click("ConfirmConsent");
        game.OpenMap(story: 1);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1.5f)]
    public void ARewardReportedAfterTheCloseIsPaidOnce(float secondsLate)
    {
        game.Click("WatchVideo");
        int offered = int.Parse(game.TextOf("RewardWindow/Amount/Value"), CultureInfo.InvariantCulture);
        game.Click("RewardWindow/Accept");
        network.Report(AdEvent.VideoClosed);
        game.Step();
        game.Pass(secondsLate);
        network.Report(AdEvent.Rewarded);
        network.Report(AdEvent.VideoClosed);
        game.Click("RewardWindow/Done");
        game.ReadDialogues();
        game.Pass(5);

        Assert.Equal(offered, Player.GetCommonGold());
        Assert.False(game.IsActive("RewardWindow"));
        Assert.InRange(AdsManager.GetWatchRewardedVideoRemainingTimeSec(eVideoRewardType.normal), 590, 600);
    }

    /// <summary>Its videos load at once and say nothing by themselves: the test tells what happens to them, and when.</summary>
    sealed class LateNetwork : IMainAdNetwork
    {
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
                IsLoaded = false;
                network.Report(AdEvent.VideoOpened);
            }
        }
    }
}
