/*
 * Checks the windows around the strategy map: regions, diplomacy, months, vault, report, overview
 * and clan skills. A typical test calls Open, whose action prepares the campaign, then works the
 * windows through Act, Treat or direct clicks and compares labels with the static game state. Act
 * and Treat rely on the region window staying on the region last tapped. A few tests of formats,
 * digits, icons and prices call the code directly and open no map.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vandor.Tests;

public sealed class MapWindowTests : MapTest
{
    /// <summary>
    /// Lists the active buttons in the order of the window's array, so the expected strings depend
    /// on that order; with no button active the result is empty.
    /// </summary>
    string Offered =>
        string.Join(' ', game.Find("RegionWindow").Require<RegionWindow>().buttons.Where(b => b.Active).Select(b => b.Name));

    /// <summary>
    /// Shortening starts somewhere above 9999 and cuts the rest off, 12345 becoming 12k, while a
    /// debt of 20000 is written in full. Only a positive balance gets a sign of its own.
    /// </summary>
    [Theory]
    [InlineData(9999, 40, "9999 (+40)")]
    [InlineData(12345, 0, "12k (0)")]
    [InlineData(-20000, -15, "-20000 (-15)")]
    public void TheStatusBarShortensLargeAmounts(int amount, int balance, string expected) =>
        Assert.Equal(expected, CurrencyDisplay.Format(amount, balance));

    [Theory]
    [InlineData(12, 9)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void ADigitShowsTheNearestOfTheTenThatAllDisplaysShare(int value, int shown)
    {
        game.LoadYaml("[{name: A, Picture: {}, OneDigitDisplay: {}}, {name: B, Picture: {}, OneDigitDisplay: {}}]");
        Material Print(string display, int digit)
        {
            game.Find(display).Require<OneDigitDisplay>().Print(digit);
            return game.Find(display).Require<Renderer>().SharedMaterial!;
        }

        // Values are held within 0 to 9, so 12 prints as 9 and -3 as 0. Two displays must share
        // the very same material for a digit, and the check against the neighbouring digit, 0
        // after 9, rules out one material for all.
        Assert.Same(Print("B", shown), Print("A", value));
        Assert.NotSame(Print("B", (shown + 1) % 10), Print("A", value));
    }

    /// <summary>
    /// Shinano offers no NewArmy because an army already stands there. On the Houjou's Sagami, war
    /// replaces Buy with Spy.
    /// </summary>
    [Theory]
    [InlineData(Shinano, eRelation.neutral, "Upgrade")]
    [InlineData(Suruga, eRelation.neutral, "Upgrade NewArmy")]
    [InlineData(Kozuke, eRelation.neutral, "Upgrade Demolish")]
    [InlineData(Sagami, eRelation.neutral, "Diplomacy Buy")]
    [InlineData(Sagami, eRelation.war, "Diplomacy Spy")]
    public void ARegionOffersWhatCanBeDoneThereUntilItIsTappedAgain(int region, eRelation houjou, string expected)
    {
        Open(() => Relate(eClan.eHoujou, houjou));
        game.TapRegion(region);
        Assert.Equal(expected, Offered);
        game.TapRegion(region);
        Assert.Equal((false, -1), (RegionWindow.IsVisible(), RegionWindow.regionID));
    }

    [Fact]
    public void BuildingIsPaidForAndSaved()
    {
        Open(() => Player.SetGold(0));
        // Without gold the press must do nothing, so the level stays at 1.
        Act(Kozuke, "Upgrade");
        Assert.Equal(1, Campaign.GetRegionLevel(Kozuke));

        // The gold covers exactly one upgrade and is used up by it, so the 150 found after the
        // restart come from the demolition. Only the demolition has to be confirmed.
        Player.SetGold(Campaign.GetRegionUpgradeCost(Kozuke));
        Act(Kozuke, "Upgrade");
        Act(Kozuke, "Demolish");
        game.Answer(yes: true);
        game.Restart();
        Open();
        Assert.Equal((150, true), (Player.GetGold(), Campaign.IsDemolished(Kozuke)));

        // Rebuilding costs 300: at 299 not even the question appears, and at 300 the gold ends at
        // 0 and the stables are back.
        Player.SetGold(299);
        Act(Kozuke, "Rebuild");
        Assert.False(Dialogue.IsVisible());
        Player.SetGold(300);
        Act(Kozuke, "Rebuild");
        game.Answer(yes: true);
        Assert.Equal((0, eRegionType.stable), (Player.GetGold(), WorldMap.GetRegionByID(Kozuke)!.type));
    }

    /// <summary>
    /// Each income is truncated on its own, so that a level can add one more than half the region's base; and every region
    /// yields at least its level, so that a village gains gold and a mine rice too.
    /// </summary>
    [Theory]
    [InlineData(Suruga, 2, 20)] // a town: 19 gold and rice, then 26
    [InlineData(Shinano, 1, 13)] // a village: 1 gold and 15 rice, then 2 and 23
    [InlineData((int)eRegionName.Kai, 1, 13)] // a mine, with the Takeda's skill on top: 24 gold, then 34, and 1 rice, then 2
    [InlineData(Kozuke, 1, 20)] // stables: 1 gold and 1 rice, then 2
    [InlineData((int)eRegionName.Mino, 3, 20)] // a castle: 3 gold and 3 rice, then 4
    [InlineData((int)eRegionName.Echigo, 1, 20)] // a port, given to the Takeda as the castle is
    public void AnUpgradePromisesWhatTheIncomeGainsInEveryLanguage(int region, int level, int tax)
    {
        Open(() =>
        {
            (Campaign.regionLevel[region], Taxes.taxTown, Taxes.taxVillage, Taxes.taxMine) = (level, tax, tax, tax);
            Campaign.regionClan[region] = eClan.eTakeda;
        });
        Player.SetGold(10000);
        game.TapRegion(region);
        var window = game.Find("RegionWindow").Require<RegionWindow>();
        // The incomes and the promises in each language are read before the upgrade, and the gain
        // is measured after it. For Suruga, 19 growing to 26 means that each language must have
        // promised 7. English is restored before the window is used again.
        var (gold, rice) = (Income(window.textGold), Income(window.textRice));
        var promises = new Dictionary<string, string>();
        foreach (var language in PromisedGains.Keys)
        {
            Trl.SetLanguage(language);
            RegionWindow.Print();
            promises[language] = window.textDescription.Text.Replace('\n', ' ');
        }
        Trl.SetLanguage(Trl.English);
        Act(region, "Upgrade");

        game.TapRegion(region);
        var (moreGold, moreRice) = (Income(window.textGold) - gold, Income(window.textRice) - rice);
        Assert.Equal(level + 1, Campaign.GetRegionLevel(region));
        Assert.All(promises, promise =>
        {
            var (goldGain, riceGain) = PromisedGains[promise.Key];
            Assert.Matches(Gain(goldGain, moreGold), promise.Value);
            Assert.Matches(Gain(riceGain, moreRice), promise.Value);
        });
    }

    /// <summary>
    /// The lookbehind refuses a digit just before the amount, so a gain of 7 is not found inside
    /// "17 more gold". The wording is escaped, so its characters are matched literally.
    /// </summary>
    static Regex Gain(string wording, int amount) =>
        new($@"(?<!\d){Regex.Escape(string.Format(CultureInfo.InvariantCulture, wording, amount))}");

    /// <summary>How each language words a gain of gold and one of rice.</summary>
    static readonly Dictionary<string, (string Gold, string Rice)> PromisedGains = new()
    {
        ["EN"] = ("{0} more gold", "{0} more rice"),
        ["DE"] = ("{0} Gold", "{0} Reis"),
        ["RU"] = ("{0} золота", "{0} риса"),
    };

    [Fact]
    public void AllianceAndTradeOpenTheWayToBuyingAProvince()
    {
        Open(() => Player.SetGold(2000));
        Act(Sagami, "Buy");
        Assert.Contains("stranger", Told);
        game.ReadDialogues();

        Treat("Alliance", "Trade");
        Assert.Equal((eRelation.trade, Sagami), (Relations.WithPlayer(eClan.eHoujou), RegionWindow.regionID));
        // Worked out after the pacts, which may have cost gold themselves, and before the
        // purchase, which changes what is read here.
        var goldLeft = Player.GetGold() - Campaign.GetRegionBuyCost(Sagami);
        Act(Sagami, "Buy");
        game.Answer(yes: true);
        game.ReadDialogues();
        Assert.Equal((eClan.eTakeda, goldLeft), (Campaign.GetClanInRegion(Sagami), Player.GetGold()));
    }

    [Fact]
    public void WarWithdrawsTheOfferOfLandAndASpyReportsOnOneRegionOnly()
    {
        const int farVillage = 27;
        Open(() => Relate(eClan.eHoujou, eRelation.trade));
        game.TapRegion(Sagami);
        Treat("War");
        Assert.Equal("Diplomacy Spy", Offered);

        var report = game.Find("RegionWindow").Require<RegionWindow>().SpyWindow!;
        // Once used, Spy is no longer offered. The report belongs to its region: it hides when
        // Sagami is closed, returns when Sagami is opened again and stays away from another
        // region.
        Act(Sagami, "Spy");
        Assert.Equal(("Diplomacy", true), (Offered, report.ActiveInScene));
        game.TapRegion(Sagami);
        Assert.False(report.ActiveInScene);
        game.TapRegion(Sagami);
        Assert.True(report.ActiveInScene);
        RegionWindow.Show(farVillage);
        Assert.Equal(("", false), (Offered, report.ActiveInScene));
    }

    // A war that the emperor asks for costs no honour, and peace or an alliance with its enemy would earn none.
    [Theory]
    [InlineData("EN", true)]
    [InlineData("DE", true)]
    [InlineData("RU", true)]
    [InlineData("EN", false)]
    [InlineData("RU", false)]
    public void DiplomacyNamesNoHonourThatIsNone(string language, bool emperorsWar)
    {
        // War on the Maeda, who hold Totomi.
        Open(() => Story.LoadFromString(emperorsWar ? "s|0|6|8|-1|0|0|0" : "s|0"));
        Trl.SetLanguage(language);
        game.TapArmy(Shinano);
        game.TapRegion(Totomi);
        // The question about attacking is read and declined, so no war has begun when the
        // diplomacy window is opened.
        var question = ReadDialogue();
        game.Answer(yes: false);
        game.Press(Key.Escape);

        game.TapRegion(Totomi);
        game.Click("RegionWindow/Frame/Diplomacy");
        var window = game.Find("DiplomacyWindow").Require<ClanWindow>();
        var peace = window.textDescription.Text;
        game.Click("DiplomacyWindow/War/Button");
        var declared = ReadDialogue();
        game.ReadDialogues();
        Assert.Equal(eRelation.war, Relations.WithPlayer(eClan.eMaeda));

        // The sign of an honour amount is a digit anywhere in the text, so these four texts must
        // hold no other number. Each needs a digit in an ordinary war and none in the emperor's.
        foreach (var text in new[] { question, peace, declared, window.textDescription.Text })
            Assert.Equal(!emperorsWar, Regex.IsMatch(text, @"\d"));
    }

    // The Takeda's difficulty is 0, which makes the offer multiplier 0.8.
    [Theory]
    [InlineData(50, 60, eRelation.ally, 56)]
    [InlineData(50, 60, eRelation.neutral, 72)]
    [InlineData(50, 60, eRelation.trade, 104)]
    [InlineData(50, 90, eRelation.ally, 160)]
    [InlineData(50, 91, eRelation.ally, Purchases.NotForSale)]
    [InlineData(100, 0, eRelation.neutral, 30)]
    public void APactCostsMoreTheProuderTheOtherClan(int ours, int theirs, eRelation pact, int price)
    {
        // Against our honour of 50, a clan with 90 still names a price and one with 91 does not.
        // The prices include the multiplier: 56 is 0.8 of 70.
        SetHonors(ours, theirs);
        Assert.Equal(price, ClanWindow.GetPactPrice(eClan.eHoujou, pact));
    }

    [Theory]
    [InlineData(50, 60, eRelation.neutral, 15)]
    [InlineData(50, 60, eRelation.ally, 35)]
    [InlineData(10, 60, eRelation.neutral, 10)]
    public void WarCostsHonourUpToAllThereIs(int ours, int theirs, eRelation relation, int price)
    {
        // Breaking an alliance costs 35 where war on a neutral clan costs 15. The price stops at
        // the honour we have, so with 10 left the 15 become 10.
        SetHonors(ours, theirs);
        Relate(eClan.eHoujou, relation);
        Assert.Equal(price, ClanWindow.GetWarPrice(eClan.eTakeda, eClan.eHoujou));
    }

    [Fact]
    public void TheMonthNamesTheMostUrgentTrouble()
    {
        Open(() => Player.SetHonor(100));
        game.EndMonth();
        Assert.Equal(("July 1568", "VII 1568"), (game.TextOf("MonthWindow/Title"), game.TextOf("Today")));
        Assert.Equal((Trl.Get("tMarketPriceLow"), false), Notice());

        // The earlier troubles are left standing while a graver one is added, which proves the
        // ranking: a threatened province comes before a rebellion, and that before a low market
        // price.
        Player.SetHonor(0);
        Assert.Equal((Trl.GetFormat("tRebellionWarning", 6), true), Notice());

        Army.units.Clear();
        Relate(eClan.eMaeda, eRelation.war);
        WorldMap.UpdateRegions();
        Assert.Equal((Trl.GetFormat("tProvinceWarning", "Shinano"), false), Notice());

        // Prints the window anew, so that it reflects the state just set, and checks that exactly
        // one of the tax button and the divider is shown.
        static (string, bool) Notice()
        {
            var window = UI_MonthWindow.instance!;
            window.Print();
            Assert.NotEqual(window.buttonTaxes.Active, window.divider!.Active);
            return (window.shop.Text.Replace('\n', ' '), window.buttonTaxes.Active);
        }
    }

    // The calendar's clicks run in the order in which the map writes them: the window must be open before the month ends, or
    // the end of the month finds it closed and leaves out its picture's change and sound.
    [Fact]
    public void TheCalendarOpensTheMonthWindowInTimeForTheNewMonthToBeShownInIt()
    {
        Open();
        game.Click("Date/Calendar");
        var window = UI_MonthWindow.instance!;
        Assert.True(UI_MonthWindow.IsVisible());
        // The buttons stay hidden while the new month is being shown, and their return marks its
        // end.
        Assert.False(window.buttons.Active);
        game.Until(() => window.buttons.Active, seconds: 5);
    }

    [Fact]
    public void ANewMonthShrinksThePictureInEightFramesGrowsItInTenAndGivesTheButtonsBackAfterAPause()
    {
        Open();
        game.EndMonth();
        var window = UI_MonthWindow.instance!;
        var (frame, size) = (window.picture.Node, window.picture.Node.LocalScale);
        window.Run(window.AnimateYielded());
        var sizes = new List<float>();
        // A size is noted before each step, the first one already shrunk to 0.8. Eight shrinking
        // frames end at index 7 with 0.8^8, about 0.168, and ten growing ones make 18. The loop
        // ends when the exact starting size is back; the limit of 60 keeps a broken animation from
        // running on forever.
        while (frame.LocalScale != size && sizes.Count < 60)
        {
            Assert.False(window.buttons.Active);
            sizes.Add(frame.LocalScale.X / size.X);
            game.Step();
        }
        Assert.Equal(18, sizes.Count);
        Assert.Equal(MathF.Pow(0.8f, 8), sizes.Min(), 0.001f);
        Assert.Equal(7, sizes.IndexOf(sizes.Min()));
        // The buttons must still be hidden 0.2 seconds after the picture has regained its size,
        // and be back after 0.4.
        game.Pass(0.2f);
        Assert.False(window.buttons.Active);
        game.Pass(0.2f);
        Assert.True(window.buttons.Active);
    }

    [Fact]
    public void TheVaultPaysOutTheSlidersShare()
    {
        Open(() => Player.AddCommonGold(101));
        var (gold, rice) = (Player.GetGold(), Player.GetRice());
        game.Click("OpenVault");
        game.Click("VaultWindow/Gold/Take");
        // The empty rice vault offers no button to press.
        Assert.Throws<DriverException>(() => game.Click("VaultWindow/Rice/Take"));
        // The share is a half, and a half coin goes to the even number: 50.5 of 101 pays out 50
        // and leaves 51, of which 25.5 is offered as 26.
        Assert.Equal((gold + 50, 51, rice), (Player.GetGold(), Player.GetCommonGold(), Player.GetRice()));
        Assert.Equal("Take 26 gold", game.TextOf("VaultWindow/Gold/Take/Face/Caption"));
        Assert.Equal((false, true), (TakeIsOff("Gold"), TakeIsOff("Rice")));

        bool TakeIsOff(string stock) => game.Find($"VaultWindow/{stock}/Take").Require<MUI_click_Effect>().IsDisabled();
    }

    [Fact]
    public void TheReportWritesEachClansNameInTheHeadingTypeOnTheLineLeftForIt()
    {
        Open();
        Report.Clear();
        foreach (var (clan, lines) in new[] { ("Clan Oda", new[] { "• Built up Owari." }), ("Clan Saito", []),
                                               ("Clan Houjou", ["• Raised fresh troops.", "• Clan Oda"]) })
        {
            Report.Begin(clan);
            foreach (var line in lines)
                Report.Add(line);
            Report.End();
        }
        game.Click("OpenReport");
        game.Pass(0.2f);

        // Headings and news are two labels laid over each other, so their line breaks must agree:
        // "Clan Houjou" is the fourth line of Heads, where News has an empty one. Saito, with
        // nothing to tell, is left out, and a news line that reads like a clan's name stays news.
        var news = "\n• Built up Owari.\n\n\n• Raised fresh troops.\n• Clan Oda";
        Assert.Equal(news, game.TextOf("ReportWindow/Scroll/Content/News"));
        Assert.Equal("Clan Oda\n\n\nClan Houjou\n\n", game.TextOf("ReportWindow/Scroll/Content/Heads"));
        Assert.Equal(Anchor.UpperLeft, game.Find("ReportWindow/Scroll/Content/News").Require<Label>().Anchor);
    }

    [Fact]
    public void AReportOfNoClanIsANoteInTheMiddleOfItsWell()
    {
        Open();
        Report.Clear();
        Report.Begin("Clan Saito");
        Report.End();
        game.Click("OpenReport");

        var news = game.Find("ReportWindow/Scroll/Content/News");
        Assert.Equal(Trl.Get("tReportNothing").Replace('\n', ' '), game.TextOf(news.Path).Replace('\n', ' '));
        Assert.Equal((Anchor.MiddleCenter, 0f, 0f), (news.Require<Label>().Anchor, news.LocalPosition.X, news.LocalPosition.Y));
        Assert.Equal("", game.TextOf("ReportWindow/Scroll/Content/Heads"));
    }

    /// <summary>
    /// Colour 0 is the red one. Having exactly the price is enough, and a price of 0 or less stays
    /// plain in debt until about -30000.
    /// </summary>
    [Theory]
    [InlineData(100, 99, 0)]
    [InlineData(100, 100, 1)]
    [InlineData(0, -29999, 1)]
    [InlineData(0, -30001, 0)]
    [InlineData(-1, -30000, 1)]
    public void APriceIsRedWhenTheTreasuryIsShortAndNothingIsDearUnlessTheDebtIsDeep(int price, int gold, int color)
    {
        Open(() => Player.SetGold(gold));
        Assert.Equal(UI_Colors.instance.priceColor[color], UI_Colors.GetPriceColor(price));
    }

    /// <summary>
    /// The atlas has 8 by 8 cells, each 0.125 wide, and its Y starts at the bottom. Index 9 is
    /// column 1 of the second row from the top, so X is 0.125 and Y is 0.875 - 0.125 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.875f)]
    [InlineData(9, 0.125f, 0.75f)]
    [InlineData(63, 0.875f, 0)]
    public void UnitIconsAreCountedFromTheTopLeftOfTheirAtlas(int index, float x, float y) =>
        Assert.Equal(new Vector2(x, y), UnitCard.IconCell(index));

    [Fact]
    public void TheOverviewListsTheRelatedClansThenTheLandlessAndSumsUpTheRealm()
    {
        Open(() =>
        {
            Relate(eClan.eMaeda, eRelation.war);
            Relate(eClan.eHoujou, eRelation.trade);
            Relate(eClan.eAsai, eRelation.ally);
            // The Asai and Saito lose all their regions to the Oda, so the Asai appear twice
            // below: as an ally and among the eliminated.
            foreach (var region in Campaign.GetClanRegionsID(eClan.eAsai).Concat(Campaign.GetClanRegionsID(eClan.eSaito)))
                Campaign.regionClan[region] = eClan.eOda;
        });
        game.Click("OpenOverview");
        game.Step(2);

        var window = game.Find("OverviewWindow").Require<OverviewWindow>();
        var rows = window.clanSlot.Node.Parent!.Children.Where(row => row.Active).Select(row => row.Require<ClanSlot>()).ToList();
        Assert.Equal(
            [eClan.eHoujou, eClan.eAsai, eClan.eMaeda, eClan.eSaito, eClan.eAsai],
            rows.Select(row => row.clan));
        Assert.Equal(rows.Select(row => row.Node.LocalPosition.Y).OrderDescending(), rows.Select(row => row.Node.LocalPosition.Y));
        Assert.Equal(
            [Trl.Get("tRelation_3"), Trl.Get("tRelation_2"), Trl.Get("tRelation_1"), Trl.Get("tEliminated"), Trl.Get("tEliminated")],
            rows.Select(row => row.state!.Text));
        // Only the partner in trade brings an income; the ally and the enemy show a dash.
        Assert.Equal([$"{Campaign.GetTradeIncome(eClan.eHoujou)}", "-", "-"], rows.Take(3).Select(row => row.income!.Text));
        Assert.Equal(UI_Colors.GetRelationColor(eRelation.war), rows[2].state!.Color);

        var lines = window.tm.Text.Split('\n');
        var balance = Campaign.GetClanRiceIncome(eClan.eTakeda) - Army.GetCost();
        Assert.Equal((8, "", balance > 0 ? $"+{balance}" : $"{balance}"), (lines.Length, lines[3], lines[7]));
        Assert.True(window.progress.Node.Active);

        game.Click("OverviewWindow/Close");
        // The window is closed and opened again so that it is drawn for the sandbox, which shows
        // no progress.
        Story.sandboxMode = true;
        game.Click("OpenOverview");
        Assert.False(window.progress.Node.Active);
    }

    [Theory]
    [InlineData(499, 2, 2, true)]
    [InlineData(500, 2, 3, false)]
    [InlineData(500, 1, 2, true)]
    public void ASkillLevelCostsFiveHundredUpToTheThird(int gold, int level, int levelAfter, bool stillOffered)
    {
        // Two skills are kept, so the third row must stay without an effect and without a button
        // to improve it.
        Open(() => ClansSkills.currentClan!.skills = [.. ClansSkills.currentClan.skills.Take(2)]);
        ClansSkills.currentClan!.skills[0].level = level;
        Player.SetGold(gold);
        game.Click("OpenClan");

        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(row => game.IsActive($"ClanWindow/Skill_{row}/Effect")));
        Assert.False(game.IsActive("ClanWindow/Skill_2/Improve"));
        var price = game.Find("ClanWindow/Skill_0/Improve/Price/Value").Require<Label>();
        Assert.Equal(UI_Colors.instance.priceColor[gold >= 500 ? 1 : 0], price.Color);

        game.Click("ClanWindow/Skill_0/Improve/Button");
        Assert.Equal((levelAfter, stillOffered), (ClansSkills.currentClan.skills[0].level, game.IsActive("ClanWindow/Skill_0/Improve")));
        // The 500 are taken only when the level rises; at 499 both stay as they were. Reaching
        // level 3 withdraws the offer.
        Assert.Equal(levelAfter > level ? gold - 500 : gold, Player.GetGold());
    }

    [Fact]
    public void ASkillAtTheTopIsNotPaidFor()
    {
        Open(() => Player.SetGold(600));
        ClansSkills.currentClan!.skills[0].level = ClansSkills.MaxLevel;
        game.Click("OpenClan");
        // Called directly, since a skill at the top offers no button to click; the method itself
        // must refuse and leave the gold alone.
        game.Find("ClanWindow").Require<ClanDescription>().ImproveSkill(0);
        Assert.Equal((ClansSkills.MaxLevel, 600), (ClansSkills.currentClan.skills[0].level, Player.GetGold()));
    }

    /// <summary>
    /// Works on the static campaign alone, so the price tests need no open map. The story is chosen
    /// first because the prices depend on its difficulty.
    /// </summary>
    static void SetHonors(int ours, int theirs)
    {
        Player.SetStoryID(MarchOfTheTakeda);
        Player.SetHonor(ours);
        ClanAI.GetClan(eClan.eHoujou).honor = theirs;
    }

    /// <summary>Every page of the open dialogue, which is left on its last.</summary>
    string ReadDialogue()
    {
        game.Until(Dialogue.IsVisible, seconds: 5);
        var pages = new List<string> { Told };
        // Each page is read after the click that brings it, and the last is the one without an
        // active Next. The dialogue stays open, so the caller must still answer or dismiss it.
        while (Dialogue.instance!.buttonNext.Active)
        {
            game.Click(Dialogue.instance.buttonNext);
            pages.Add(Told);
        }
        return string.Join(' ', pages);
    }

    static int Income(Label label) => int.Parse(label.Text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Tapping the region that is already shown would close its window, so the tap is left out
    /// then.
    /// </summary>
    void Act(int region, string control)
    {
        if (RegionWindow.regionID != region)
            game.TapRegion(region);
        game.Click($"RegionWindow/Frame/{control}/Button");
    }

    /// <summary>
    /// Needs a region window that offers Diplomacy. The dialogues of one offer are read away before
    /// the next is clicked, and Escape closes the diplomacy window while the region stays shown.
    /// </summary>
    void Treat(params string[] offers)
    {
        game.Click("RegionWindow/Frame/Diplomacy");
        foreach (var offer in offers)
        {
            game.Click($"DiplomacyWindow/{offer}/Button");
            game.ReadDialogues();
        }
        game.Press(Key.Escape);
    }
}
