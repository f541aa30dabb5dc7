/*
 * Covers a unit's start in battle: from its own fields, from a saved record and from the army list
 * that UnitPlaceSetup puts on the field. A unit is ready only after some frames, so the tests step
 * the game or wait for IsReady before they read health, figures or position. The other tests check
 * the texts, the upkeep and the memory that a standing army uses.
 */
namespace Vandor.Tests;

public class UnitStartTests : UnitTest
{
    /// <summary>
    /// Each level adds a tenth to the base of 900 health and 30 attack: level 3 gives 1170 and 39.
    /// Levels are held between 0 and 5 and men at nine, so level 7 with 12 men gives 1350, 45 and
    /// 9. Half health means 4.5 figures, rounded up to 5, unless a saved count other than -1 says
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 100, -1, 1170, 39, 9)]
    [InlineData(7, 12, 100, -1, 1350, 45, 9)]
    [InlineData(-1, 9, 50, -1, 450, 30, 5)]
    [InlineData(0, 9, 50, 3, 450, 30, 3)]
    public void ASquadHasItsLevelAndWounds(int level, int men, int percent, int saved, int health, int attack, int figures)
    {
        var unit = Spawn(2, 2, change: u =>
            (u.level, u.count, u.HPPercentFromLoad, u.countFromLoad) = (level, men, percent, saved));

        Assert.Equal((health, attack, figures), (unit.HP, unit.attack, unit.count));
        Assert.Equal(figures, unit.soldier.Count(figure => figure.Exists()));
        AssertInFormation(unit);
    }

    [Fact]
    public void EveryBadgeIsACopyOfOneTemplateThatOutlivesTheUnits()
    {
        var first = Spawn(2, 2);
        var template = Unit.iconPrefab;
        Assert.Same(Assets.Find<Node>("Units/Unit_Icon"), template);
        // The first unit takes its own badge with it, but the shared template must remain for the
        // next unit.
        first.Node.Destroy();
        game.Step();

        var second = Spawn(4, 4);
        Assert.Same(template, Unit.iconPrefab);
        Assert.True(template.Exists() && second.floatingIcon.Exists());
        Assert.NotSame(template, second.floatingIcon);
        Assert.Equal(template.Name, second.floatingIcon.Name);
    }

    [Fact]
    public void TextsShowWhatIsLeftOfTheSquad()
    {
        var unit = Spawn(2, 2, change: u => (u.armor, u.attackRangeMin, u.attackRange) = (25, 2, 5));
        unit.Hit(350);
        // At 550 points six figures stand, so the attack shown is 30 * 6 / 9 = 20.
        Assert.Equal(["550", "25%", "20", "2-5"], unit.GetTexts()[1..]);

        unit.Hit(550);
        Assert.All(unit.GetTexts(), Assert.Empty);
    }

    /// <summary>
    /// The unit is made with new and never enters the stage, so the cost must come from its plain
    /// fields and the given level alone.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 0, 4)]
    [InlineData(true, 0, false, 0, 24)]
    [InlineData(true, 10, false, 5, 5)]
    [InlineData(false, 0, true, 5, 0)]
    public void UpkeepFollowsPriceRankAndLevel(bool hero, int thrift, bool econom, int level, int cost) =>
        Assert.Equal(cost, new Unit { hero = hero, reduceArmyUpkeepByPercent = thrift, econom = econom }.GetMonthlyCost(level));

    [Fact]
    public void ASavedUnitComesBackAsItWas()
    {
        var unit = Assets.Load<Unit>("Units/Unit_Katana_Ashigaru").Copy(new(2, 0, 4), Rotations.FromAngles(0, 151, 0));
        (unit.level, unit.party, unit.clanID) = (2, eParty.eRetreat, eClan.eMouri);
        game.Until(unit.IsReady);
        // One point is left, yet the record's first field, a percentage, reads 1 and not 0; a zero
        // would not bring back a living unit.
        unit.Hit(unit.HP - 1);
        unit.TurnBy(0);
        string record = unit.GetSaveString();
        // The facing of 151 degrees is stored as 150.
        Assert.Equal("1@-1@4@24@10@43@150@Units/Unit_Katana_Ashigaru@0@3@99@1@2@-1@", record);

        var restored = Unit.CreateUnitFromString(record)!;
        game.Until(restored.IsReady);
        Assert.True(restored.IsAlive());
        // Saving the restored unit again must give the same text, which shows that no stored field
        // is lost or shifted by loading.
        Assert.Equal(record, restored.GetSaveString());
    }

    /// <summary>
    /// Bad health, a level above the cap or a count of -1, meaning none saved, still pass. A party
    /// out of range, a count of 0, or a path that does not lead to a usable unit makes the record
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData(0, "x", true)]
    [InlineData(11, "-1", true)]
    [InlineData(12, "9", true)]
    [InlineData(13, "400", true)]
    [InlineData(2, "6", false)]
    [InlineData(3, "far", false)]
    [InlineData(7, "Units/Unit_Nobody", false)]
    [InlineData(7, "Units/Unit_Icon", false)]
    [InlineData(7, "Units/Unit_Gate", false)]
    [InlineData(7, "Units/../UI/Window", false)]
    [InlineData(9, "77", false)]
    [InlineData(11, "0", false)]
    public void ARecordIsRefusedOnlyForWhatCannotBeMended(int field, string value, bool valid)
    {
        // The trailing separator yields an empty last entry, so joining the fields again restores
        // the exact shape of the record.
        string[] fields = "100@-1@0@123@5@-70@150@Units/Unit_Bow_Ashigaru@0@3@20@9@2@4@".Split('@');
        fields[field] = value;
        Assert.Equal(valid, Unit.IsValidSaveString(string.Join('@', fields)));
    }

    /// <summary>
    /// Seven records compete for five places. The first archer takes the tower, the two other
    /// bowmen take Place_1 and Place_0, the Ronin his anchor Place_2 and the general his own place,
    /// so two records stay out.
    /// </summary>
    [Fact]
    public void MeleeUnitsGatherAtTheirAnchorAndAUnitWithoutAPlaceStaysOut()
    {
        game.LoadYaml("""
            - name: Area
              UnitPlaceSetup: {generalPlace: General, firstMelee: Place_2, firstRanged: Place_1}
              children:
                - {name: General, pos: [20, 0, 0], UnitPlace: {general: true}}
                - {name: Tower, pos: [25, 0, 0], UnitPlace: {rangedOnly: true}}
                - {each: 3, name: Place_$(i), pos: [=$i * 5, 0, 0], UnitPlace: {}}
            """);
        game.Step();
        string[] army = ["Bow_Ashigaru", "Geisha", "Ronin", "General_3", "Bow_Cavalry", "Bow_Samurai", "Cannon"];
        var records = army.Select(id => new ArmyUnit($"Unit_{id}") { general = id == "General_3" ? 1 : 0, hpPercent = 50 });
        game.Find("Area").Require<UnitPlaceSetup>().SpawnPlayerUnits(records);
        game.Step(10);

        var units = UnitManager.GetUnits(eParty.player)!.OrderBy(unit => unit.pos.X).ToList();
        Assert.Equal(
            ["Bow_Samurai", "Bow_Cavalry", "Ronin", "General_3", "Bow_Ashigaru"],
            units.Select(unit => unit.armyUnit!.templateID[5..]));
        // The records carry 50 percent, so each placed unit must start with half of its own
        // maximum.
        Assert.All(units, unit => Assert.Equal(unit.maxHP / 2, unit.HP));
        Assert.Contains(game.Lines, line => line.Contains("No place is left for Unit_Cannon"));
    }

    [Fact]
    public void ShootersTakeThePostsKeptForThemFirstAndThenThePlacesNearestTheirAnchor()
    {
        game.LoadYaml("""
            - name: Area
              UnitPlaceSetup: {generalPlace: General, firstMelee: Place_0, firstRanged: Place_4}
              children:
                - {name: General, pos: [60, 0, 0], UnitPlace: {general: true}}
                - {name: Post_0, pos: [0, 0, 17.32], UnitPlace: {rangedOnly: true}}
                - {name: Post_1, pos: [30, 0, 17.32], UnitPlace: {rangedOnly: true}}
                - {each: 5, name: Place_$(i), pos: [=$i * 10, 0, 0], UnitPlace: {}}
            """);
        game.Step();
        string[] army = ["Bow_Ashigaru", "Ronin", "Bow_Samurai", "Bow_Ashigaru", "Bow_Samurai", "Katana_Ashigaru"];
        var records = army.Select(id => new ArmyUnit($"Unit_{id}"));
        game.Find("Area").Require<UnitPlaceSetup>().SpawnPlayerUnits(records);
        game.Step(10);

        // The units are listed in the order of placing, the two melee units first. Of the posts,
        // Post_1 is filled first because it lies 20 from the anchor Place_4 and Post_0 about 44;
        // the last two archers then take Place_4 and its neighbour.
        string[] expected = ["Place_0", "Place_1", "Post_1", "Post_0", "Place_4", "Place_3"];
        var units = UnitManager.GetUnits(eParty.player)!;
        Assert.Equal(expected.Select(place => Map.World2Cube(game.Find($"Area/{place}").Position)), units.Select(unit => unit.pos));
    }

    [Fact]
    public void AnIdleArmyAllocatesNothing()
    {
        for (int i = 0; i < 26; i++)
            Place(i % 13, i / 13);
        // At this zoom both figures and badges are shown, so the upkeep of both is measured.
        CameraMove.zoom = 0.5f;
        // Allocations from the start of the units must be over before the count begins.
        game.Pass(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        // The bound is an average of 100 bytes a frame over 100 frames, counted on this thread
        // only.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 100, 0, 100);
    }
}
