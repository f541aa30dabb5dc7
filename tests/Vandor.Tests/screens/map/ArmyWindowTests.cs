/*
 * Plays the map's army and unit windows by clicks and keys, then checks the texts on screen and
 * the game's state. Most tests start with OpenArmy, which opens the Takeda's map with a prepared
 * army and taps Shinano; they then press buttons, answer questions and read Army, Player or the
 * windows. That state is static, so General and Last look their records up at the moment of use.
 * Where an offer is compared with the unit it brings, the window's texts are taken before the
 * hire.
 */
namespace Vandor.Tests;

public sealed class ArmyWindowTests : IDisposable
{
    readonly Driver game = new();

    static ArmyUnit General => Army.units[0];

    /// <summary>
    /// Names another record once the list grows or shrinks, so tests that dismiss or transfer units
    /// keep it in a local first.
    /// </summary>
    static ArmyUnit Last => Army.units[^1];

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheArmyShowsItsFreeAndLockedPlacesAndIsUnselectedWithItsLastWindow()
    {
        // A general of level 2 opens seven of the ten places: five hold the starting army, two are
        // free and three locked. The kinds are compared in the order in which they first occur, so
        // filled places must come before free ones, and those before locked.
        OpenArmy(gold: 0, () => General.level = 2);
        Assert.Equal(
            [("UnitSlot", 5), ("FreePlace", 2), ("LockedPlace", 3)],
            UI_ArmyWindow.instance!.buttons.Copies.CountBy(place => place.Name).Select(kind => (kind.Key, kind.Value)));

        game.OpenUnit(Last);
        game.Step(2);
        // The first Escape closes the unit's window and leaves the army selected; the second
        // closes the army's window and ends the selection, which -1 stands for.
        game.Press(Key.Escape);
        Assert.True(UI_ArmyWindow.IsVisible() && Army.IsSelected(Shinano));
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal(-1, Army.GetSelectedArmyRegion());
    }

    [Fact]
    public void ARecruitIsPaidForAndSaved()
    {
        // The gold is exactly the ninja's price, so a paid hire leaves 0. Level 1 gives one place
        // beyond the starting five, so the hire also makes FreePlace vanish.
        OpenArmy(gold: new ArmyUnit("Unit_Ninja").GetUnit()!.recruitPrice, () => General.level = 1);
        game.Click("FreePlace");
        game.OpenOffer("Unit_Ninja");
        game.Order("Recruit");

        Assert.True(UI_ArmyWindow.IsVisible() && !ARMYUNIT_WINDOW.IsVisible() && !game.IsActive("FreePlace"));
        game.Restart();
        game.OpenMap(MarchOfTheTakeda);
        Assert.Equal(0, Player.GetGold());
        Assert.Equal(Shinano, Assert.Single(Army.units, record => record.templateID == "Unit_Ninja").region);
    }

    // The Takeda's horsemen join at level 2, which makes them stronger and hungrier than at level 0.
    [Fact]
    public void AnOfferShowsTheUnitThatItWouldBring()
    {
        const string Riders = "Unit_Light_Cavalry";
        OpenArmy(gold: 1000, () => General.level = 1);
        game.Click("FreePlace");
        var slotUpkeep = Stage.All<UI_UnitSlot>().Single(slot => slot.aUnit.templateID == Riders).upkeep!.Text;
        game.OpenOffer(Riders);
        var (offered, rice, before) = (Card(), Army.GetCost(Shinano), Army.units.ToList());
        game.Order("Recruit");

        var recruit = Assert.Single(Army.units.Except(before));
        game.OpenUnit(recruit);
        Assert.Equal(2, recruit.level);
        Assert.Equal(offered, Card());
        // The upkeep is the card's last entry. It must equal both the rise in the army's rice
        // cost, written with a minus, and the figure on the shop's slot: a cost going from 20 to
        // 26 needs "-6" in both.
        Assert.Equal(($"-{Army.GetCost(Shinano) - rice}", slotUpkeep), (offered[^1], offered[^1]));
    }

    [Fact]
    public void AGeneralOnOfferPromisesTheArmyThatHeWouldLead()
    {
        game.OpenMap(MarchOfTheTakeda, () => ClansSkills.currentClan!.skills[2].level = 2); // the Takeda's generalLevel
        Player.SetGold(1000);
        game.TapRegion(Suruga);
        game.Click("RegionWindow/Frame/NewArmy");
        game.OpenOffer("Unit_General_1");
        var (offered, stats) = (ARMYUNIT_WINDOW.instance!.description.Text, Card());
        game.Order("Recruit");

        game.OpenUnit(Assert.Single(Army.units, record => record.region == Suruga));
        Assert.Equal(offered, ARMYUNIT_WINDOW.instance!.description.Text);
        Assert.Equal(stats, Card());
    }

    [Theory]
    [InlineData("Unit_Ronin", 69)] // too dear
    [InlineData("Unit_Katana_Samurai", 999)] // needs a castle
    [InlineData("Unit_Geisha", 999)] // the army has one
    public void SomeOffersCannotBeTaken(string id, int gold)
    {
        // Level 3 leaves places free beside the five starting units and the geisha, so a refusal
        // comes from the offer itself and not from a full army.
        OpenArmy(gold, () =>
        {
            General.level = 3;
            Army.units.Add(new ArmyUnit("Unit_Geisha") { region = Shinano });
        });
        game.Click("FreePlace");
        game.OpenOffer(id);
        game.ClickAt(game.ScreenPoint(ARMYUNIT_WINDOW.instance!.buttonRecruit));
        Assert.Equal((6, gold, false), (Army.units.Count, Player.GetGold(), Dialogue.IsVisible()));
    }

    [Fact]
    public void TheShopsPagesWrapAround()
    {
        OpenArmy(gold: 0, () => General.level = 1);
        game.Click("FreePlace");
        game.OpenOffer("Unit_Katana_Ashigaru");
        game.Order("Previous");
        Assert.Equal("Unit_Quartermaster", ARMYUNIT_WINDOW.aUnit!.templateID);
        game.Order("Next");
        Assert.Equal("Unit_Katana_Ashigaru", ARMYUNIT_WINDOW.aUnit.templateID);
    }

    [Theory]
    [InlineData(true, -220, 1)]
    [InlineData(false, 10, 0)]
    public void AGeneralCanBeHiredOnCredit(bool agree, int goldLeft, int hired)
    {
        // Too little gold raises a question about credit. Agreeing charges 230 in all, from 10 to
        // -220; refusing leaves the gold alone and Suruga empty.
        game.OpenMap(MarchOfTheTakeda, () => Player.SetGold(10));
        game.TapRegion(Suruga);
        game.Click("RegionWindow/Frame/NewArmy");
        game.OpenOffer("Unit_General_1");
        game.Order("Recruit");
        game.Answer(agree);
        Assert.Equal((goldLeft, hired), (Player.GetGold(), Army.GetUnitsCountInRegion(Suruga)));
    }

    // Healing a general of level 5 from half his health costs 24.
    [Theory]
    [InlineData(true, 24, null, 0, 100)]
    [InlineData(true, 10, true, -28, 100)]
    [InlineData(true, 10, false, 10, 50)]
    [InlineData(false, 24, null, 0, 100)]
    [InlineData(false, -5, true, -53, 100)]
    public void HealingIsPaidForOrBorrowed(bool wholeArmy, int gold, bool? borrow, int goldLeft, int health)
    {
        // The part that the treasury cannot cover is charged double. With 10 gold, 14 of the 24
        // are missing, so the gold falls by 24 + 14 = 38 to -28; with -5 all 24 are missing, so it
        // falls by 48 to -53. A borrow of null means that no question is expected.
        OpenArmy(gold, () => (General.level, General.hpPercent) = (5, 50));
        if (!wholeArmy)
            game.OpenUnit(General);
        game.Click(wholeArmy ? "HealAll" : "UnitWindow/Actions/Heal");
        if (borrow is { } agree)
            game.Answer(agree);
        Assert.Equal((goldLeft, health), (Player.GetGold(), General.hpPercent));
    }

    [Fact]
    public void TrainingRaisesTheLevelUpToTheTop()
    {
        OpenArmy(gold: 1000, () => General.level = 4);
        game.OpenUnit(General);
        game.Order("Train");
        game.Answer(yes: true);
        Assert.Equal((5, 700), (General.level, Player.GetGold()));
        // Opened again so that the window is drawn for level 5, the top, where Train is no longer
        // offered.
        game.OpenUnit(General);
        Assert.False(game.IsActive("UnitWindow/Actions/Train"));
    }

    // Archers of level 3 eat 6 rice a month.
    [Theory]
    [InlineData(40, 40)]
    [InlineData(-5, 0)]
    [InlineData(-40, -22)]
    public void ADismissalBringsHonourAndEasesAShortage(int rice, int riceAfter)
    {
        // The dismissal returns 18 rice, three months of the archers' 6, but only towards a
        // shortage: -40 rises to -22, -5 stops at 0 and a stock of 40 stays as it is.
        OpenArmy(gold: 0, () => Last.level = 3);
        var (archers, honor) = (Last, Player.GetHonor());
        Player.SetRice(rice);
        game.OpenUnit(archers);
        game.Order("Dismiss");
        game.Answer(yes: true);
        Assert.DoesNotContain(archers, Army.units);
        Assert.Equal((honor + 5, riceAfter), (Player.GetHonor(), Player.GetRice()));
    }

    [Fact]
    public void ATransferHaltsTheArmyThatIsJoined()
    {
        OpenArmy(gold: 0, () => Army.units.Add(new ArmyUnit("Unit_General_2") { region = Suruga }));
        var (sent, host) = (Army.units[1], Last);
        game.OpenUnit(sent);
        game.Order("Move");
        // Suruga's army is the one destination on offer. Joining it costs the host its moves,
        // while the general left in Shinano keeps his 2.
        game.Click(Assert.Single(Stage.All<Button_MoveUnitToArmy>()).Node);
        Assert.Equal((Suruga, 0, 2), (sent.region, host.moves, General.moves));
        Assert.True(Army.IsSelected(Shinano) && !ARMYUNIT_WINDOW.IsVisible());
    }

    [Fact]
    public void AGeneralMayTakeOverAnArmyWithoutOneOrAnEmptyRegionNextDoorInTwoColumns()
    {
        const int Suwa = (int)eRegionName.Suwa, Kai = (int)eRegionName.Kai, Kozuke = (int)eRegionName.Kozuke;
        // Suruga already has a general, so it must be missing from the list; Kozuke's army has
        // none and is listed beside the empty Suwa and Kai.
        OpenArmy(gold: 0, () => Army.units.AddRange(
            [new ArmyUnit("Unit_General_2") { region = Suruga }, new ArmyUnit("Unit_Yari_Ashigaru") { region = Kozuke }]));
        game.OpenUnit(General);
        game.Order("Move");

        var window = Stage.All<MOVEUNIT_WINDOW>().Single();
        Assert.Equal(Trl.Get("tRelocateInfo"), window.tm.Text.Replace('\n', ' '));
        var places = window.buttons.Copies;
        Assert.Equal(
            new[] { Suwa, Kai, Kozuke }.Select(region => WorldMap.GetRegionByID(region)!.GetRegionName()),
            places.Select(place => place.Require<Button_MoveUnitToArmy>().tm.Text));
        // The places fill two columns row by row: the second stands right of the first, and the
        // third starts a new row beneath the first, with Y growing upwards.
        var (first, second, third) = (places[0].LocalPosition, places[1].LocalPosition, places[2].LocalPosition);
        Assert.True(first.Y == second.Y && second.X > first.X && third.X == first.X && third.Y < first.Y);
    }

    [Fact]
    public void AUnitHasNowhereToGoWhenTheOnlyOtherArmyIsFull()
    {
        OpenArmy(gold: 0, () =>
        {
            Army.units.Add(new ArmyUnit("Unit_General_2") { region = Suruga });
            // Fills Suruga up to the game's own limit, so the test depends on no fixed number of
            // places.
            while (Army.CanAddMoreUnits(Suruga))
                Army.units.Add(new ArmyUnit("Unit_Yari_Ashigaru") { region = Suruga });
        });
        game.OpenUnit(Army.units[1]);
        game.Order("Move");

        var window = Stage.All<MOVEUNIT_WINDOW>().Single();
        Assert.Equal((Trl.Get("tRelocateNoArmy"), 0), (window.tm.Text.Replace('\n', ' '), window.buttons.Copies.Count));
    }

    /// <summary>
    /// In the Takeda's story the hint goes with the window at turn 14 and stays at turn 15; in the
    /// tutorial it stays even at turn 3.
    /// </summary>
    [Theory]
    [InlineData(MarchOfTheTakeda, 14, false)]
    [InlineData(MarchOfTheTakeda, 15, true)]
    [InlineData(TutorialStory, 3, true)]
    public void ClosingTheArmyTakesTheEarlyHintAboutMovesWithIt(int story, int turn, bool stays)
    {
        game.OpenMap(story, () => Campaign.turn = turn);
        game.TapArmy(Shinano);
        Message.Show("tArmyMoveInfo");
        game.Press(Key.Escape);
        game.Step();
        Assert.Equal((false, stays), (UI_ArmyWindow.IsVisible(), Message.IsVisible()));
    }

    [Fact]
    public void ABannerCanBeChosen()
    {
        OpenArmy(gold: 0, () => { });
        game.Clicks("ChooseBanner", "Banner_20");
        Assert.Equal((20, false), (General.icon, game.IsActive("BannerWindow")));
    }

    [Fact]
    public void ASpySeesTheArmyThatAnAttackWouldMeet()
    {
        game.OpenMap(MarchOfTheTakeda, () => Relations.SetRelation(eClan.eTakeda, eClan.eMaeda, eRelation.war));
        game.TapRegion(Totomi);
        game.Click("RegionWindow/Frame/Spy/Button");
        var seen = Stage.All<UI_UnitSlotEnemy>().Select(slot => slot.iconSymbol.Material.Offset).ToArray();

        var region = WorldMap.GetRegionByID(Totomi)!;
        // The same clan, region type and size must yield the same units again, so a second
        // generation can be compared, in order, with what the spy showed.
        Army.GenerateEnemyArmy(region.clan, region.type, region.GetArmySize());
        Assert.Equal(Army.GetEnemyArmyForSetup().Select(unit => UnitCard.IconCell(unit.iconIndex)), seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LookingAtAGeneralInBattleChangesNothing(bool own)
    {
        new BattleSetup { Own = ["General_1", "Ronin"], Enemy = ["General_3", "Ronin"] }.Begin(game);
        var unit = own ? BattleMoves.Own("General_1") : BattleMoves.Enemy("General_3");
        game.ClickUnit(unit);
        (unit.count, unit.HP) = (2, 61);
        // Taken after the unit's count and health are lowered, so a difference later can only come
        // from opening the details.
        var before = (unit.GetMaxCount(), Army.GetSaveString());
        game.Click("UnitDetails");

        var window = ARMYUNIT_WINDOW.instance!;
        // The enemy general's name depends on the turn and wraps at 30: turn 1 gives tGenName_6
        // and turn 25 gives tGenName_0.
        Assert.Equal(own ? General.GetGeneralName() : Trl.Get($"tGenName_{(Campaign.GetTurn() + 5) % 30}"), window.title.Text);
        Assert.Equal("61", window.stats[0].Text);
        Assert.DoesNotContain(game.Find("UnitWindow/Actions").Children, action => action.Active);
        Assert.Equal(before, (unit.GetMaxCount(), Army.GetSaveString()));
    }

    // Four kinds at four levels, some of whose figures' health is rounded down at their level: a general hired at level 1 from
    // the second place of the shop, which names him differently from the first, riders hired at the Takeda's level 2, and
    // three squads already serving at levels 1, 3 and 4.
    [Fact]
    public void ASquadKeepsOneNameHealthAndAttackFromItsHireToTheBattle()
    {
        game.OpenMap(MarchOfTheTakeda, () =>
        {
            ClansSkills.currentClan!.skills[2].level = 1; // the Takeda's generalLevel
            Relations.SetRelation(eClan.eTakeda, eClan.eHoujou, eRelation.war);
            // The starting army goes, its general included, so that GeneralPlace is there to be
            // clicked.
            Army.units.Clear();
            Army.units.AddRange(
            [
                new ArmyUnit("Unit_Katana_Ashigaru") { region = Shinano, level = 1 },
                new ArmyUnit("Unit_Bow_Samurai") { region = Shinano, level = 3 },
                new ArmyUnit("Unit_Yari_Cavalry") { region = Shinano, level = 4 },
            ]);
        });
        Player.SetGold(5000);
        game.TapArmy(Shinano);
        game.Click("GeneralPlace");
        game.OpenOffer("Unit_General_2");
        var offeredName = ARMYUNIT_WINDOW.instance!.title.Text;
        game.Order("Recruit");
        game.Click("FreePlace");
        game.OpenOffer("Unit_Light_Cavalry");
        game.Order("Recruit");

        // Keyed by template, so the army must hold no two units of a kind: the second would
        // overwrite the first's card.
        var cards = new Dictionary<string, (string Name, string Health, string Attack)>();
        foreach (var record in Army.units)
        {
            game.OpenUnit(record);
            var window = ARMYUNIT_WINDOW.instance!;
            cards[record.templateID] = (window.title.Text, window.stats[0].Text, window.stats[2].Text);
            game.Press(Key.Escape);
        }
        Assert.Equal(offeredName, cards["Unit_General_2"].Name);
        Assert.Equal((1, 2), (General.level, Army.units.Single(record => record.templateID == "Unit_Light_Cavalry").level));

        game.Press(Key.Escape);
        MUI_data.Set(eCheck.battleTips, false);
        // Closing the window unselected the army, so it is tapped again; with it selected, the tap
        // on Sagami asks about the attack.
        game.TapArmy(Shinano);
        game.TapRegion(Sagami);
        game.Answer(yes: true);
        game.ReadDialogues();
        game.Until(() => Stage.SceneName == Scenes.scene[Sagami], seconds: 3);
        game.AwaitOrders();

        var fielded = Battle.Fighters(eParty.player).ToList();
        Assert.Equal(cards.Keys.Order(), fielded.Select(unit => unit.armyUnit!.templateID).Order());
        foreach (var unit in fielded)
        {
            game.ClickUnit(unit);
            var panel = UnitWindow.inst!.texts;
            // The battle panel's texts begin with the name, so health and attack stand one index
            // further on than in the window's stats.
            Assert.Equal(cards[unit.armyUnit!.templateID], (panel[0].Text, panel[1].Text, panel[3].Text));
        }
    }

    /// <summary>The level, health, armour, attack, range and upkeep that the unit's window shows.</summary>
    static string[] Card()
    {
        var window = ARMYUNIT_WINDOW.instance!;
        return [window.level.Text, .. window.stats.Select(stat => stat.Text)];
    }

    /// <summary>
    /// The gold is set once the map is open, so it replaces what prepare or the opening left; the
    /// army is tapped last, so its window opens on the finished state.
    /// </summary>
    void OpenArmy(int gold, Action prepare)
    {
        game.OpenMap(MarchOfTheTakeda, prepare);
        Player.SetGold(gold);
        game.TapArmy(Shinano);
    }
}
