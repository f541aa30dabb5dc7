/*
 * Checks the money and rice of the Uesugi story: what regions yield and cost, trade, the rice
 * market and the tax rates. The cases pin down honour, levels, turn or rates first, because the
 * expected sums are exact.
 */
namespace Vandor.Tests;

public sealed class EconomyTests : CampaignTest
{
    public EconomyTests() => Start(StoryOf(eClan.eUesugi));

    [Theory]
    [InlineData(eRegionType.village, 1, 20, "gold 1, rice 20, upgrade 40, buy 112, reward 65")]
    [InlineData(eRegionType.village, 3, 10, "gold 3, rice 20, upgrade 120, buy 272, reward 95")]
    [InlineData(eRegionType.town, 5, 20, "gold 30, rice 30, upgrade 0, buy 680, reward 225")]
    [InlineData(eRegionType.castle, 2, 20, "gold 2, rice 2, upgrade 240, buy 368, reward 179")]
    public void ARegionsKindAndLevelSetItsYieldAndPrices(eRegionType type, int level, int tax, string expected)
    {
        // Kind, multiplier, level and village tax are all overwritten, so the region's own values
        // on the map do not matter.
        var region = WorldMap.GetRegionByID(Totomi)!;
        (region.type, region.incomeMul, Campaign.regionLevel[Totomi], Taxes.taxVillage) = (type, 1, level, tax);
        Player.SetHonor(50);

        Assert.Equal(
            expected,
            $"gold {Campaign.GetRegionGoldIncome(Totomi)}, rice {Campaign.GetRegionRiceIncome(Totomi)}, "
            + $"upgrade {Campaign.GetRegionUpgradeCost(Totomi)}, buy {Campaign.GetRegionBuyCost(Totomi)}, "
            + $"reward {Campaign.GetGoldReward(Totomi)}");
    }

    /// <summary>
    /// The two partners count 3 and 4, each times 5, which makes 35. The skill adds a fifth, giving
    /// 42. It makes no difference which side of the pair Uesugi is on.
    /// </summary>
    [Fact]
    public void TradePaysByTheSmallerPartnerAndBySkill()
    {
        Relations.SetRelation(eClan.eDate, eClan.eUesugi, eRelation.trade);
        Relations.SetRelation(eClan.eUesugi, eClan.eTakeda, eRelation.trade);
        Assert.Equal((3 + 4) * 5, Campaign.GetTradeIncome());

        ClansSkills.LoadFromString("1|8|1|");
        Assert.Equal(42, Campaign.GetTradeIncome());
    }

    [Fact]
    public void RicePricesFollowTheMonthsAndFeedingDrivesThemUp()
    {
        // The query is lazy: the turn is set and the prices are read while Join walks through it.
        // Turns 7 to 18 are January to December.
        var prices = Enumerable.Range(7, 12).Select(turn =>
        {
            Campaign.turn = turn;
            return $"{MarketWindow.GetRiceBuyPrice(0)}/{MarketWindow.GetRiceSellPrice(0)}";
        });
        Assert.Equal("13/8 13/8 13/8 10/5 8/3 7/2 6/1 6/1 6/1 7/2 8/3 10/5", string.Join(' ', prices));

        Campaign.turn = 0;
        Player.SetHonor(55);
        Player.SetGold(17);
        Player.SetRice(-65);
        // Seven batches of ten lift the rice from -65 to 5.
        MarketWindow.FeedArmy();
        // Five batches at 3, one at 4 that is half on credit, and one at 4 in debt.
        Assert.Equal((5, 17 - 15 - 6 - 4), (Player.GetRice(), Player.GetGold()));
    }

    [Fact]
    public void TheTaxWindowRoundsItsSlidersAndFindsTheHighestSafeRates()
    {
        Give(eClan.eUesugi, 2, 6, 11);
        Player.SetHonor(60);
        game.LoadYaml("[{use: World/Regions}, {name: Taxes, Label: {}, Taxes: {tm: .}}]");
        Assert.Equal(9, Taxes.rebelTown);

        // A slider runs from 0 to 1 for rates up to 20, and halves go to the even number: 12.5
        // becomes 12 and 17.5 becomes 18. The rates follow at the next step.
        MUI_data.SetFloat(eSlider.taxTown, 0.625f);
        MUI_data.SetFloat(eSlider.taxMine, 0.875f);
        game.Step();
        Assert.Equal("12|20|18", Taxes.GetSaveString());

        Stage.First<Taxes>()!.AutoTaxes();
        Assert.Equal(("17|20|20", 0), (Taxes.GetSaveString(), Taxes.GetMaxRebelionChance()));
    }

    /// <summary>
    /// One bad or missing number refuses the whole text: in the last row, the valid 12 is dropped
    /// too. Zero is a valid rate.
    /// </summary>
    [Theory]
    [InlineData("12|0|18", true, "12|0|18")]
    [InlineData("20|2147483647|20", false, "20|20|20")]
    [InlineData("-1|20|20", false, "20|20|20")]
    [InlineData("12|20", false, "20|20|20")]
    public void StoredTaxRatesBeyondTheSlidersLeaveTheFullRates(string stored, bool read, string rates)
    {
        Taxes.Init();
        Assert.Equal(read, Taxes.LoadFromString(stored));
        Assert.Equal(rates, Taxes.GetSaveString());
    }
}
