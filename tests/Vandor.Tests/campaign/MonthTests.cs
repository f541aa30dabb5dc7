/*
 * Checks what happens when a month ends: income and food are booked, hunger, rebellion and lost
 * honour take their toll, and neighbours invade. There is no constructor, because some cases need
 * the tutorial story and others Maeda at war with Takeda. EndMonth returns once the month is over
 * or a battle scene has loaded, so the cases look at InBattle to tell the two apart.
 */
namespace Vandor.Tests;

public sealed class MonthTests : CampaignTest
{
    [Fact]
    public void AMonthIsBookedAndSavedOnceHoweverOftenItIsEnded()
    {
        Start(TutorialStory);
        var gold = Player.GetGold() + Campaign.GetClanGoldIncome(eClan.eTakeda);
        var rice = Player.GetRice() + Campaign.GetClanRiceIncome(eClan.eTakeda) - Army.GetCost();
        // The dialogue is open when the turn is ended the first time, and EndMonth ends it again.
        // The turn must still go up by one, and the five steps afterwards give a second booking
        // time to show.
        Dialogue.Show("Wait for me");
        Campaign.instance!.EndTurn();
        EndMonth();
        game.Step(5);

        Assert.Equal((1, 7, gold, rice), (Campaign.GetTurn(), Campaign.GetMonth(), Player.GetGold(), Player.GetRice()));
        Assert.Equal(Player.GetStorySaveString(), Player.LoadStorySave());
    }

    [Theory]
    [InlineData(0, false, 1, 6)]
    [InlineData(-5, false, 1, 5)]
    [InlineData(-900, false, 1, 3)]
    [InlineData(-5, true, 0, 6)]
    public void HungerSendsThePlayerToMarketOrUnitsAway(int rice, bool toMarket, int turn, int fewestUnits)
    {
        Start(TutorialStory);
        Player.SetRice(rice);
        // Saying yes sends the player to market, and the month does not end: the turn stays at 0
        // and all six units remain.
        AnswersYes = toMarket;
        EndMonth();

        Assert.Equal(turn, Campaign.GetTurn());
        // A pick may land on a unit that has already left.
        Assert.InRange(Army.GetAllUnitsCount(), fewestUnits, rice < -100 ? 5 : fewestUnits);
    }

    /// <summary>
    /// The level is halved and rounded down, so 5 becomes 2. At most 200 gold is lost, 30 gold
    /// falls to 0 and not below, and a purse already in debt loses nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 30, 1, 0)]
    [InlineData(4, 1500, 2, 1300)]
    [InlineData(5, -40, 2, -40)]
    public void ARebellionTakesLevelsAndGold(int level, int goldLeft, int levelAfter, int goldAfter)
    {
        const int Mine = 17;
        Start(TutorialStory);
        Taxes.taxMine = 100;
        Campaign.regionLevel[Mine] = level;
        // The month pays the clan's income without the rebel mine's share, so this start leaves
        // exactly goldLeft before the rebels take theirs. Tax and level must be set beforehand, as
        // the income is worked out here.
        Player.SetGold(goldLeft + Campaign.GetRegionGoldIncome(Mine) - Campaign.GetClanGoldIncome(eClan.eTakeda));
        EndMonth();

        Assert.Equal((true, levelAfter, goldAfter), (Campaign.IsRebell(), Campaign.GetRegionLevel(Mine), Player.GetGold()));
    }

    [Fact]
    public void SevenQuietMonthsCostAFifthOfTheHonour()
    {
        Start(TutorialStory);
        Idle(6);
        Assert.Equal(80, Player.GetHonor());
        EndMonth();
        Assert.Equal(64, Player.GetHonor());
    }

    [Fact]
    public void ARegionThatNoArmyReachesFallsWithoutABattle()
    {
        StartMaedaAtWar();
        // With the whole army in region 27, nobody is left to guard Mikawa.
        Army.units.ForEach(unit => unit.region = 27);
        Campaign.regionLevel[Mikawa] = 3;
        Taxes.taxTown = 0;
        Assert.Equal(Mikawa, Campaign.GetUnprotectedProvinceForAttack().OrNull()?.id);
        EndMonth();

        Assert.Equal((eClan.eTakeda, 1, false), (Campaign.GetClanInRegion(Mikawa), Campaign.GetRegionLevel(Mikawa), InBattle));
        Assert.Equal("", Report.textR);
    }

    [Fact]
    public void AStaleWarningNeverCostsAGuardedRegion()
    {
        StartMaedaAtWar();
        WorldMap.GetRegionByID(Totomi)!.warningLevel = Region.Threatened;
        Army.SelectArmy(Totomi);
        EndMonth();

        Assert.Equal(2, Campaign.GetRegionsCount());
    }

    [Fact]
    public void AnInvasionIsFoughtOnTheRegionsFieldAndAVictoryWinsItBack()
    {
        StartMaedaAtWar();
        Player.SetRice(1900);
        // The limit on turns makes the checks below fail, instead of the loop running on, if no
        // invasion comes.
        while (!InBattle && Campaign.GetTurn() < 20)
            EndMonth();
        var region = Campaign.currentRegion;

        Assert.Equal((Scenes.GetSceneForRegion(region), eMission.defense), (Stage.SceneName, Campaign.missionType));
        // The region counts as the enemy's while the battle lasts. The victory gives it back when
        // the map is next opened.
        Assert.Equal(Army.GetEnemyClanID(), Campaign.GetClanInRegion(region));
        Assert.Equal(Army.GetPlayerArmyForSetup().Length + 2, Army.GetEnemyArmyForSetup().Length);

        Player.SetHonor(40);
        Campaign.Victory();
        OpenMap();
        Assert.Equal((true, 46, eMission.none), (Campaign.IsPlayerRegion(region), Player.GetHonor(), Campaign.missionType));
    }

    void StartMaedaAtWar()
    {
        Start(StoryOf(eClan.eMaeda));
        Relations.SetRelation(eClan.eMaeda, eClan.eTakeda, eRelation.war);
    }
}
