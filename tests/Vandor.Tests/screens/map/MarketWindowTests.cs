/*
 * Trades in the market window by clicks and compares the player's gold, rice and honour
 * afterwards. Open sets the stock before it opens the window, so the first offers shown already
 * depend on it.
 */
namespace Vandor.Tests;

// In June, at honour 55, ten rice cost 5 gold and fetch 3.
public sealed class MarketWindowTests : IDisposable
{
    readonly Driver game = new();

    static (int Gold, int Rice) Stock => (Player.GetGold(), Player.GetRice());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Five batches go at the old price and the sixth at the new one: buying leaves 100 - 25 - 6 =
    /// 69 gold, selling 100 + 15 + 2 = 117.
    /// </summary>
    [Theory]
    [InlineData("Buy", 100 - 5 * 5 - 6, 160, "tMarketPriceRaised")]
    [InlineData("Sell", 100 + 5 * 3 + 2, 40, "tMarketPriceDropped")]
    public void TheSixthBatchHasANewPrice(string deal, int gold, int rice, string trend)
    {
        Open(gold: 100, rice: 100);
        for (var batch = 0; batch < 6; batch++)
            game.Click($"MarketWindow/{deal}/Deal");
        Assert.Equal((gold, rice), Stock);
        Assert.Equal(Trl.Get(trend), MarketWindow.instance!.marketTM.Text.Replace('\n', ' ').Replace("  ", " "));
    }

    /// <summary>
    /// Buying takes 5 gold or a rice debt, selling takes 10 rice.
    /// </summary>
    [Theory]
    [InlineData(4, 9, false, false)]
    [InlineData(5, 10, true, true)]
    [InlineData(0, -1, true, false)]
    public void OnlyWhatCanBeTradedIsOffered(int gold, int rice, bool buy, bool sell)
    {
        Open(gold, rice);
        Assert.Equal((buy, sell), (game.IsActive("MarketWindow/Buy"), game.IsActive("MarketWindow/Sell")));
    }

    /// <summary>
    /// From -25, three batches reach 5 rice for 17 gold; from -4, one reaches 6 for 7. Refusal
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(-25, true, -14, 5)]
    [InlineData(-4, true, -4, 6)]
    [InlineData(-25, false, 3, -25)]
    public void AStarvingArmyIsFedOnCredit(int rice, bool agree, int goldAfter, int riceAfter)
    {
        Open(gold: 3, rice);
        game.Click("MarketWindow/Buy/Deal");
        game.Answer(agree);
        Assert.Equal((goldAfter, riceAfter), Stock);
    }

    [Fact]
    public void HonourIsSoldOnceAMonth()
    {
        Open(gold: 1000, rice: 500);
        game.Click("MarketWindow/Honour/Deal");
        game.Answer(yes: true);
        Assert.Equal((715, 65, false), (Player.GetGold(), Player.GetHonor(), game.IsActive("MarketWindow/Honour")));

        game.Click("MarketWindow/Close");
        // Raising the turn by hand brings the offer back, now at 335 instead of 285.
        Campaign.turn++;
        game.Click("OpenMarket");
        Assert.Equal("335", game.TextOf("MarketWindow/Honour/Deal/Face/Price/Value"));
    }

    void Open(int gold, int rice)
    {
        game.OpenMap(story: 15);
        Player.SetGold(gold);
        Player.SetRice(rice);
        Player.SetHonor(55);
        game.Click("OpenMarket");
    }
}
