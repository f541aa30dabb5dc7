using static Vandor.Game.AdsManager;

namespace Vandor.Tests;

public sealed class ConsentTests
{
    static List<IReadOnlyDictionary<string, string>> Requests => ((StandInMainNetwork)MainNetwork).Requests;

    static void AssertNoAds()
    {
        Assert.Empty(Requests);
        Assert.False(IsRewardedVideoLoaded() || IsOfferWallAvailable() || SecondNetwork.IsOfferWallAvailable);
    }

    static bool IsTicked(Driver game, string row) => game.Find(row).Require<CloudSave_Checkbox>().isChecked;

    /// <summary>What the network's own library was last told; the main network hears it with each request instead.</summary>
    static bool? ToldConsent(eMediationNetwork network) => network == eMediationNetwork.Second
        ? ((StandInSecondNetwork)SecondNetwork).Consent
        : ((StandInMainNetwork)MainNetwork).Consents.TryGetValue(network, out bool consent) ? consent : null;

    [Fact]
    public void ThePlayerIsAskedOnceBeforeAnyAdAndTheAnswerIsKept()
    {
        using var game = TitleDriver.Boot("android");
        game.Press(Key.Escape);
        game.Clicks("ReadPolicy", "Policy/Close", "ConsentMain");
        // The box starts unticked, so confirming without touching it is a refusal, which the
        // single request then carries as npa=1.
        Assert.False(IsTicked(game, "Consent"));
        AssertNoAds();

        game.Click("ConfirmConsent");
        Assert.True(game.IsActive("MainScreen") && IsRewardedVideoLoaded() && IsOfferWallAvailable());
        Assert.Equal("1", Assert.Single(Requests)["npa"]);

        game.Restart();
        game.GoToTitle();
        Assert.False(game.IsActive("AdsConsent"));
        game.Clicks("OpenSettings", "SavesTab", "AdConsent");
        Assert.Equal((false, true), (IsTicked(game, "ConsentMain"), IsTicked(game, "ConsentSecond")));
        game.Clicks("Consent", "ConfirmConsent");
        Assert.True(game.IsActive("SettingsWindow"));
        // Consent has now been given, so the newest request carries no extras at all, where the
        // refusal sent npa.
        Assert.Empty(Requests[^1]);
    }

    [Theory]
    [InlineData(eMediationNetwork.PartnerA)]
    [InlineData(eMediationNetwork.PartnerB)]
    [InlineData(eMediationNetwork.PartnerE)]
    [InlineData(eMediationNetwork.Second)]
    public void ARefusalReachesItsNetworkAtOnceAndAtEveryStart(eMediationNetwork network)
    {
        using var game = TitleDriver.Boot("android");
        // A click flips the partner's row, which starts ticked, so this one click turns consent
        // into a refusal for that network alone.
        game.Clicks("Consent" + network, "ConfirmConsent");
        Assert.False(ToldConsent(network));
        game.Restart();
        game.GoToTitle();
        Assert.False(ToldConsent(network));
        // The slice skips the first enum value; the others, apart from the refused one, must have
        // been told yes.
        Assert.All(Enum.GetValues<eMediationNetwork>()[1..].Except([network]), other => Assert.True(ToldConsent(other)));
    }

    /// <summary>
    /// Only a readable false lets the ads start unasked: the capitalised TRUE and the empty reply
    /// with status 500 both lead to the question.
    /// </summary>
    [Theory]
    [InlineData("""{"is_request_in_eea_or_unknown":false}""", 200, false)]
    [InlineData("""{"is_request_in_eea_or_unknown":TRUE}""", 200, true)]
    [InlineData("", 500, true)]
    public void OnlyAClearAnswerOfTheRegionCheckSparesTheQuestion(string reply, int status, bool asked)
    {
        using var server = new LoopbackServer();
        var answer = new TaskCompletionSource();
        server.On("/region", async context =>
        {
            // Holding the reply back lets the test look at the title while the check is still
            // pending, when no ad may be ready.
            await answer.Task;
            context.Response.StatusCode = status;
            await context.Response.Body.WriteAsync(System.Text.Encoding.UTF8.GetBytes(reply));
        });
        using var game = new Driver(new() { Prepare = () => Platform.Select("android") });
        Deployment.Current = new(ConsentAddress: server.Url("/region"));
        game.GoToTitle();
        AssertNoAds();

        answer.SetResult();
        // The reply crosses a real socket, so the wait runs in real time until the result is
        // stored; the two steps then let the title act on it.
        game.UntilInRealTime(() => PrefsStore.HasKey(AdsConsentKeys.Required));
        game.Step(2);
        Assert.Equal((asked, !asked), (game.IsActive("AdsConsent"), IsRewardedVideoLoaded()));
    }

    [Fact]
    public void TheDesktopBuildHasNoAdsAndNoBadge()
    {
        using var game = TitleDriver.Boot();
        Assert.False(game.IsActive("AdsConsent") || game.IsActive("PromoBadge/Plain") || game.IsActive("PromoBadge/News"));
        game.OpenMap(story: 1);
        AssertNoAds();
        Assert.All(["WatchVideo", "OpenOffers"], button => Assert.NotNull(game.Obstacle(game.Find(button))));
    }
}
