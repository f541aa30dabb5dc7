/*
 * Checks how the map settles a battle once it is over: plunder, honour, land, the army's place and
 * the report. No battle is played here. Fight writes the mission, region and result into Campaign,
 * names the army and opens the map, which does the settling and has its dialogues answered by the
 * base class. Expected sums are therefore taken before that call, while the old state still
 * stands.
 */
namespace Vandor.Tests;

public sealed class SettlementTests : CampaignTest
{
    const int FarWest = 27, FarNorth = 1;

    public SettlementTests() => Start(TutorialStory);

    /// <summary>
    /// An ordinary region falls from level 3 to 1 and brings no honour. Kyoto keeps its level,
    /// brings 25 honour and ends the war with Tokugawa.
    /// </summary>
    [Theory]
    [InlineData(Totomi, 1, 0)]
    [InlineData(Campaign.KyotoRegionID, 3, 15 + 10)]
    public void AConquestPaysForTheLevelItFound(int region, int levelAfter, int honour)
    {
        Give(eClan.eOda, 7, 9, 26, 0);
        Relations.SetRelation(eClan.eTokugawa, eClan.eTakeda, eRelation.war);
        Campaign.regionLevel[region] = 3;
        Player.SetHonor(50);
        var gold = Player.GetGold() + WorldMap.GetRegionByID(region)!.GetPlunderGold(3) + 25;
        Fight(eMission.attack, region, army: Shinano, won: true);

        Assert.Equal((gold, 50 + honour, levelAfter), (Player.GetGold(), Player.GetHonor(), Campaign.GetRegionLevel(region)));
        Assert.True(Campaign.IsPlayerRegion(region));
        // All six units have moved into the conquered region, and that was their move for the
        // month.
        Assert.Equal((6, false), (Army.GetUnitsCountInRegion(region), Army.CanMoveAnyArmy()));
        Assert.Equal(region == Campaign.KyotoRegionID ? eRelation.neutral : eRelation.war, Relations.WithPlayer(eClan.eTokugawa));
        Assert.Equal(Player.GetStorySaveString(), Player.LoadStorySave());
    }

    [Fact]
    public void ASaveMadeWhileTheConquestIsReportedHoldsTheWholeOfIt()
    {
        Give(eClan.eOda, 7, 9, 26, 0);
        Campaign.regionLevel[Campaign.KyotoRegionID] = 3;
        Player.SetHonor(50);
        var (gold, victories) = (Player.GetGold() + WorldMap.GetRegionByID(Campaign.KyotoRegionID)!.GetPlunderGold(3) + 25,
            Player.missionVictoriesCounter);
        (Campaign.missionType, Campaign.currentRegion, Campaign.victory) = (eMission.attack, Campaign.KyotoRegionID, true);
        Army.SetBattleArmy(Shinano);
        // The map is loaded directly, because OpenMap would answer the report, and the save has to
        // be made while it is still open.
        game.Load("map");
        game.Until(Dialogue.IsVisible);

        // As the map menu's save does, with the first report still open; then the game is left and the story resumed.
        Player.SaveToDisk();
        Player.SetStoryID(TutorialStory);
        Campaign.FirstStart();
        OpenMap();

        // Each reward appears once, so resuming the story neither loses the conquest nor pays for
        // it again.
        Assert.Equal((gold, 50 + 15 + 10, victories + 1), (Player.GetGold(), Player.GetHonor(), Player.missionVictoriesCounter));
        Assert.Equal((true, 6), (Campaign.IsPlayerRegion(Campaign.KyotoRegionID), Army.GetUnitsCountInRegion(Campaign.KyotoRegionID)));
    }

    [Theory]
    [InlineData(1, 1, "Units lost: 1. Units promoted: 1.")]
    [InlineData(1, 0, "Units lost: 1.")]
    [InlineData(0, 1, "Units promoted: 1.")]
    [InlineData(0, 0, null)]
    public void TheReportLeavesOutACountOfNone(int lost, int promoted, string? tail)
    {
        // The general is left out. Losses are taken from the end of the list and promotions from
        // the start, so no unit is both.
        var army = Army.units.Where(unit => unit.region == Shinano && !unit.IsGeneral()).ToList();
        for (int i = 0; i < lost; i++)
            army[^(i + 1)].hpPercent = 0;
        for (int i = 0; i < promoted; i++)
            army[i].attacksDone = ArmyUnit.AttacksToPromote;
        // This sets the counts that the report reads, so it has to come before the map is opened.
        Army.EndBattle();
        Fight(eMission.attack, Totomi, army: Shinano, won: false);

        var lines = Told.Single(text => text.Contains("Totomi", StringComparison.Ordinal)).Split('\n');
        Assert.Equal(tail, lines.Length > 1 ? lines[^1] : null);
        Assert.DoesNotContain(" 0", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// The price grows with the honour: 2 out of 15, but 5 out of 55. The army is still in Shinano
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(15, 13)]
    [InlineData(55, 50)]
    public void ARetreatCostsHonourAndTheMonthsMove(int honour, int after)
    {
        Player.SetHonor(honour);
        Fight(eMission.attack, Totomi, army: Shinano, won: false);

        Assert.Equal((after, 6, false), (Player.GetHonor(), Army.GetUnitsCountInRegion(Shinano), Army.CanMoveAnyArmy()));
        Assert.False(Campaign.IsPlayerRegion(Totomi));
    }

    /// <summary>
    /// The beaten general goes to an owned region without a garrison: 16 before the far one, or the
    /// far one if nothing else is empty. With garrisons everywhere he joins the one in 13, and with
    /// no land at all he stays in Shinano.
    /// </summary>
    [Theory]
    [InlineData(new[] { FarWest, 13, 16 }, new[] { 13 }, 16)]
    [InlineData(new[] { FarWest, 13 }, new[] { 13 }, FarWest)]
    [InlineData(new[] { FarNorth, 13 }, new[] { FarNorth, 13 }, 13)]
    [InlineData(new int[0], new int[0], Shinano)]
    public void ABeatenArmyAlwaysHasSomewhereToGo(int[] owned, int[] garrisoned, int refuge)
    {
        var general = Army.units[0];
        // Takes all of Takeda's first regions away, so that the clan owns just what the row lists.
        Give(eClan.eMaeda, Clan.GetStartRegions(eClan.eTakeda));
        Give(eClan.eTakeda, owned);
        Array.ForEach(garrisoned, region => Station(region));
        Fight(eMission.defense, Shinano, army: Shinano, won: false);

        Assert.Equal(refuge, general.region);
    }

    [Fact]
    public void AnArmyFoundAbroadTakesThatRegionAndItsPlunder()
    {
        // No mission is pending here: finding the unit in a foreign region is enough for the map
        // to hand it over, with the plunder of level 4.
        Campaign.regionLevel[Mikawa] = 4;
        Station(Mikawa);
        var gold = Player.GetGold() + WorldMap.GetRegionByID(Mikawa)!.GetPlunderGold(4) + 25;
        OpenMap();

        Assert.Equal((true, gold), (Campaign.IsPlayerRegion(Mikawa), Player.GetGold()));
    }

    [Fact]
    public void ADemolishedCastleStaysAVillageUntilItIsRebuilt()
    {
        // The map is opened after the demolition to show that a fresh set of regions still has
        // Kyoto as a village. Rebuilding takes effect without opening it again.
        Campaign.Demolish(Campaign.KyotoRegionID);
        OpenMap();
        var kyoto = WorldMap.GetRegionByID(Campaign.KyotoRegionID)!;
        Assert.Equal((eRegionType.village, "M_River_6"), (kyoto.type, Scenes.GetSceneForRegion(kyoto.id)));
        Assert.True(kyoto.incomeRice > 0);

        Campaign.Rebuild(kyoto.id);
        Assert.Equal((eRegionType.castle, 0, "M_Castle_5"), (kyoto.type, kyoto.incomeRice, Scenes.GetSceneForRegion(kyoto.id)));
    }

    void Fight(eMission mission, int region, int army, bool won)
    {
        (Campaign.missionType, Campaign.currentRegion, Campaign.victory) = (mission, region, won);
        Army.SetBattleArmy(army);
        OpenMap();
    }
}
