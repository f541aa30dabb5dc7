/*
 * Checks how units fare in battle, on the march and in a save, and how enemy armies and recruits
 * are chosen. xUnit builds a new instance for each case, so the constructor starts the tutorial
 * story afresh each time. The cases change the static state of Army, Player, Campaign or Story
 * directly and read the result back through the same classes.
 */
namespace Vandor.Tests;

public sealed class ArmyTests : CampaignTest
{
    public ArmyTests() => Start(TutorialStory);

    [Fact]
    public void ABattlePromotesTheBusyAndTheCampFollowersAndBuriesTheDead()
    {
        var (veteran, shirker, fallen, geisha) = (Army.units[1], Army.units[2], Army.units[3], Station(13, "Unit_Geisha"));
        // Three attacks are enough for a promotion and two are not. The fallen unit has its three
        // as well, but with no health left it counts as killed instead.
        foreach (var attacker in new[] { veteran, veteran, veteran, shirker, shirker, fallen, fallen, fallen })
            attacker.DoAttack();
        fallen.hpPercent = 0;
        Army.EndBattle();
        Assert.Equal((1, 1, 1, 0), (Army.killedUnits, Army.promotedUnits, veteran.level, shirker.level));
        Assert.DoesNotContain(fallen, Army.units);

        // The counts start afresh with each call. The veteran's attacks are spent, and the geisha,
        // who has made none, rises this time.
        Army.EndBattle();
        Assert.Equal((0, 1, 1), (Army.killedUnits, Army.promotedUnits, geisha.level));
    }

    /// <summary>
    /// Healing comes to 24 gold, and what the purse cannot cover is charged twice. With 10 gold, 14
    /// are missing, so 28 become debt; from -20 the whole 24 count double, which gives -68.
    /// </summary>
    [Theory]
    [InlineData(24, 0)]
    [InlineData(10, -28)]
    [InlineData(-20, -68)]
    public void HealingCostsDoubleForTheGoldThatIsMissing(int gold, int after)
    {
        var general = Station(13);
        (general.level, general.hpPercent) = (5, 50);
        Player.SetGold(gold);
        Army.AutoHealAll();

        Assert.Equal((after, false), (Player.GetGold(), general.IsWounded()));
    }

    [Fact]
    public void AnArmyMarchesOneStepOrTwoThroughItsOwnLand()
    {
        const int Owari = 29, Shima = 50;
        // The question is asked of the selected army, so the selection comes first. The answer is
        // the region of the first step, or -1: Shima is refused until Mikawa and Owari are
        // Takeda's, and is then reached by way of Mikawa.
        Army.SelectArmy(Shinano);
        Assert.Equal([-1, Mikawa, -1], new[] { Shinano, Mikawa, Shima }.Select(Army.CanMoveArmyToThrough));

        Give(eClan.eTakeda, Mikawa, Owari);
        Assert.Equal(Mikawa, Army.CanMoveArmyToThrough(Shima));
        Assert.Equal([0, 1, 2, 100], new[] { Shinano, Mikawa, Shima, 27 }.Select(to => WorldMap.GetDistance(Shinano, to)));
    }

    [Fact]
    public void AnEnemyArmyIsTheSameAllMonthAndLeavesTheDiceAlone()
    {
        var dice = Dice.State;
        var army = Muster();
        Assert.Equal(dice, Dice.State);
        Assert.True(army[0].hero);
        Assert.Equal([true, true, true, false, false, false, false], army.Skip(1).Select(unit => unit.attackRange > 1));

        Dice.Seed(99);
        Assert.Equal(army, Muster());
        Campaign.turn++;
        Assert.NotEqual(army, Muster());

        static Unit[] Muster()
        {
            Army.GenerateEnemyArmy(eClan.eUesugi, eRegionType.castle, 8);
            return Army.GetEnemyArmyForSetup();
        }
    }

    /// <summary>
    /// Each digit is the level at one place. Sandbox mode lifts the spread for level 3 by one, from
    /// 323123 to 434234, and at level 0 no place drops below zero.
    /// </summary>
    [Theory]
    [InlineData(0, false, "000000")]
    [InlineData(1, false, "110101")]
    [InlineData(3, false, "323123")]
    [InlineData(3, true, "434234")]
    [InlineData(5, true, "534523")]
    public void EnemyLevelsAreSpreadAboutTheArmys(int level, bool sandbox, string levels)
    {
        Story.sandboxMode = sandbox;
        Assert.Equal(levels, string.Concat(Enumerable.Range(0, 6).Select(place => Army.GetEnemyUnitLevel(level, place))));
    }

    [Theory]
    [InlineData(18, eRegionType.port, "Unit_Katana_Ashigaru", 12)]
    [InlineData(19, eRegionType.port, "Unit_Rocket_Ashigaru", 12)]
    [InlineData(31, eRegionType.village, "Unit_Ronin", 9)]
    public void ComputerClansHireBetterTroopsAsTheStoryGoesOn(int turn, eRegionType type, string first, int count)
    {
        const int UesugiPort = 51;
        (Campaign.turn, Campaign.regionLevel[UesugiPort]) = (turn, 3);
        var recruits = UI_ArmyWindow.GetClanRecruits(eClan.eUesugi, type);

        Assert.Equal((first, count), (recruits[0].templateID, recruits.Length));
    }

    [Fact]
    public void ARecordLooksItsTemplateUpOnceAndKeepsIt()
    {
        var record = new ArmyUnit("Unit_Ninja");
        var template = record.GetTemplate();
        Assert.Same(Assets.Find<Node>("Units/Unit_Ninja"), template);

        // A new run reads every template afresh; the record still holds the one that it found.
        game.Restart();
        // Proves that the restart did replace the template, without which the next check would
        // show nothing.
        Assert.NotSame(template, Assets.Find<Node>("Units/Unit_Ninja"));
        Assert.Same(template, record.GetTemplate());
        Assert.Same(template!.Get<Unit>(), record.GetUnit());
    }

    /// <summary>
    /// Unit_Icon names a template that holds no Unit, so the template is found and the unit is not.
    /// The path with dots is refused although Unit_Ninja exists.
    /// </summary>
    [Theory]
    [InlineData("Unit_Nobody", false)]
    [InlineData("Unit_Icon", true)]
    [InlineData("../Units/Unit_Ninja", false)]
    [InlineData("", false)]
    public void ARecordOfNoUnitTemplateHasNoUnitCostsNothingAndJoinsNoArmy(string id, bool anotherTemplate)
    {
        game.ExpectError("There is no unit template");
        // Wounded, so that a reinforce cost of 0 cannot be put down to full strength.
        var record = new ArmyUnit(id) { hpPercent = 50 };
        Assert.Equal(anotherTemplate, record.GetTemplate().Exists());
        Assert.Null(record.GetUnit());
        Assert.Equal((0, 0, 0, 1f), (record.general, record.GetRecruitCost(), record.GetReinforceCost(), record.GetKeepUpMul()));
        Assert.Equal(ArmyUnit.maxArmy[0], record.MaxArmySize());

        // A copy, since comparing the list with itself would pass whatever AddUnit did.
        List<ArmyUnit> before = [.. Army.units];
        Army.AddUnit(record);
        Assert.Equal(before, Army.units);
        Assert.Contains(game.Lines, line => line.Contains($"There is no unit template {id}", StringComparison.Ordinal));
        Assert.Null(ArmyUnit.LoadFromString($"U|{id}|0|0|0|100|3|"));
    }

    [Theory]
    [InlineData("2147483647", 100)]
    [InlineData("-5", 0)]
    [InlineData("40", 40)]
    public void AStoredUnitsStrengthIsHeldToAPercentage(string stored, int percent)
    {
        // Above it, the army's average overflowed on the map.
        Assert.Equal(percent, ArmyUnit.LoadFromString($"U|Unit_Bow_Ashigaru|0|0|0|{stored}|3|")!.hpPercent);
    }
}
