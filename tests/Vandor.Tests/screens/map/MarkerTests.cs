/*
 * Drives the campaign map and checks what its region and army markers show, and how taps on them
 * lead to marches, wars and battles. Most tests arrange the campaign in the callback given to
 * Open, act through game, and then read either a marker or the static campaign state. An order
 * takes a fixed path: TapArmy selects the army, TapRegion names the target, and Answer replies to
 * the question that follows.
 */
using System.Globalization;

namespace Vandor.Tests;

public sealed class MarkerTests : MapTest
{
    const int FarVillage = 27;

    /// <summary>
    /// MarkerOf may return null for a region without a marker. The exclamation mark merely quiets
    /// the compiler, and two tests rely on that null.
    /// </summary>
    static RegionTag Marker(int region) => MapPlay.MarkerOf<RegionTag>(region)!;

    [Fact]
    public void MarkersShowTheOwnLandAndItsNeighboursAlsoAfterAReload()
    {
        Open();
        // The second Open is the reload of the test's name: the markers must be found again after
        // it.
        Open();
        Assert.All([Shinano, Totomi, Sagami], region => Assert.Equal(region, Marker(region).region.id));
        Assert.Null(Marker(FarVillage));
        // Just the first character is parsed, so the comparison works for armies of up to nine
        // units and ignores whatever text follows the digit.
        Assert.Equal(Army.GetUnitsCountInRegion(Shinano), int.Parse(MapPlay.MarkerOf<ArmyTag>(Shinano)!.state.Text[..1], CultureInfo.InvariantCulture));
        // Minus one stands for no selected army.
        Assert.Equal(-1, Army.GetSelectedArmyRegion());
    }

    [Fact]
    public void AnUnguardedBorderWarnsInRedOnlyNextToAnEnemy()
    {
        Open(() =>
        {
            // Without units no border is guarded, so the relation alone decides the colour of the
            // warning.
            Army.units.Clear();
            Relate(eClan.eMaeda, eRelation.war);
        });
        // The pairs read (plain, red): Shinano shows the red sign instead of the plain one, and
        // Kozuke the reverse.
        Assert.Equal((false, true), (Marker(Shinano).warning.Active, Marker(Shinano).warningRed.Active));
        Assert.Equal((true, false), (Marker(Kozuke).warning.Active, Marker(Kozuke).warningRed.Active));
    }

    [Fact]
    public void OfTwoCastlesOnlyTheHigherInvitesAnUpgrade()
    {
        const int otherCastle = 21;
        Open(() =>
        {
            Campaign.regionClan[Sagami] = Campaign.regionClan[otherCastle] = eClan.eTakeda;
            (Campaign.regionLevel[Sagami], Campaign.regionLevel[Shinano]) = (2, 5);
            Player.SetGold(5000);
        });
        int[] regions = [Sagami, otherCastle, Shinano, Suruga];
        // The expected flags follow the order of the array. Sagami at level 2 is invited and
        // castle 21 is not; Shinano, raised to level 5, is not invited either, though 5000 gold is
        // at hand.
        Assert.Equal([true, false, false, true], regions.Select(id => Marker(id).upgrade.Active));
    }

    [Fact]
    public void MoveLinesLieFlatAndPointAtTheirTargets()
    {
        Open();
        game.TapArmy(Shinano);
        // The head of a line is the point half a unit along its negative x axis, turned into world
        // space so that it can be compared with a marker's position.
        var heads = Stage.All<MoveArmyLine>().Select(line => line.Node.PointToWorld(new Vector3(-0.5f, 0, 0))).ToList();
        Assert.Contains(heads, head => Vector3.Distance(head, Marker(Totomi).Node.Position) < 0.6f);
        var onTheMap = Stage.All<MoveArmyLine>().Where(line => line.Node.Position.Y < 1);
        // A forward vector with Y at -1 looks straight down, which is what makes the line lie
        // flat.
        Assert.All(onTheMap, line => Assert.Equal(-1, line.Node.Forward.Y, 0.01));
        Assert.True(Marker(Totomi).move[(int)MoveTargetKind.declareWar].Active);
    }

    [Fact]
    public void TheArmysPageHidesNoTargetOnANarrowScreen()
    {
        // The size is set before Open, so that the map comes up on the narrow screen.
        game.Host.Size = new(1024, 768);
        Open();
        game.TapArmy(Shinano);
        game.Pass(1);
        Assert.All([Totomi, Sagami, Musashi, Kozuke], region => Assert.Null(game.Obstacle(Marker(region).Node)));
    }

    /// <summary>The Shimazu's army of Satsuma can reach Hizen, in the far north-west, where the hint hangs.</summary>
    [Fact]
    public void TheArmysPageHidesNoTargetUnderTheHint()
    {
        const int ShimazuStory = 12;
        game.OpenMap(ShimazuStory);
        // The army's home is read from its first unit, as the story decides where it stands.
        int home = Army.units[0].region;
        game.TapArmy(home);
        game.Pass(1);
        // The hint has to be up, or the check below would say nothing about targets lying under
        // it.
        Assert.True(Message.IsVisible());
        // A result of zero or more marks a region the army can reach; a negative one leaves it
        // out.
        var targets = WorldMap.regions.Where(region => Army.CanMoveArmyToThrough(region.id) >= 0).Select(region => region.id);
        Assert.All(targets, region => Assert.Null(game.Obstacle(Marker(region).Node)));
    }

    [Fact]
    public void TheClanDisplayDrawsRelationsAndEndsThoseOfTheLandless()
    {
        Open(() =>
        {
            Relate(eClan.eMaeda, eRelation.war);
            Relate(eClan.eHoujou, eRelation.ally);
            // This takes Houjou's land away, so the alliance set above must fall back to neutral
            // and a single line, for the war with Maeda, may remain on the map.
            Campaign.regionClan[Sagami] = Campaign.regionClan[Musashi] = eClan.eOda;
        });
        game.Click("MapMode");
        Assert.Single(Stage.All<RelationLine>(), line => line.Node.Position.Y < 1);
        Assert.Equal(eRelation.neutral, Relations.WithPlayer(eClan.eHoujou));
        Assert.Null(Marker(Shinano));
    }

    [Fact]
    public void ADragFromAMarkerIsNoTap()
    {
        Open();
        var start = game.ScreenPoint(Marker(Suruga).Node);
        game.Drag(start, start + new Vector2(60, 0));
        Assert.False(RegionWindow.IsVisible());
    }

    [Fact]
    public void AnArmyMarchesOnceAMonthAndThenOffersToEndIt()
    {
        Open();
        game.TapArmy(Shinano);
        game.TapRegion(Suruga);
        game.Answer(yes: true);
        Assert.All(Army.units, unit => Assert.Equal(Suruga, unit.region));
        Assert.Contains("Suruga", UI_ArmyWindow.instance!.title.Text);

        // The army has already marched this month, so the same tap and the same yes now end the
        // month.
        game.TapRegion(Shinano);
        game.Answer(yes: true);
        game.Until(() => Campaign.turn == 1, seconds: 3);
        Assert.True(UI_MonthWindow.IsVisible());
        Assert.Equal(-1, Army.GetSelectedArmyRegion());
    }

    [Fact]
    public void ANewMonthShowsTheMarchedArmyReadyWhileItsWindowRises()
    {
        Open();
        game.TapArmy(Shinano);
        game.TapRegion(Suruga);
        game.Answer(yes: true);
        game.Press(Key.Escape);
        game.Step(2);
        Assert.False(UI_ArmyWindow.IsVisible() || MapPlay.MarkerOf<ArmyTag>(Suruga)!.ready!.Active);

        game.Click("Date/Calendar");
        game.Until(() => Campaign.turn == 1, seconds: 3);
        // The turn is still ending here, so the ready sign must be back before the change of month
        // is complete.
        Assert.True(UI_MonthWindow.IsVisible() && Campaign.instance!.IsEndingTurn);
        Assert.True(MapPlay.MarkerOf<ArmyTag>(Suruga)!.ready!.Active);
    }

    [Fact]
    public void AWarStaysDeclaredWhenTheWoundedAreSpared()
    {
        Open(() => Army.units[0].hpPercent = 50);
        // The price is taken off beforehand, while the two clans are still at peace.
        var honorLeft = Player.GetHonor() - ClanWindow.GetWarPrice(eClan.eTakeda, eClan.eMaeda);
        game.TapArmy(Shinano);
        game.TapRegion(Totomi);
        game.Answer(yes: true);
        // The first answer declares the war and the second calls off the attack with wounded men.
        // War and paid honour stay, but no mission begins.
        game.Answer(yes: false);
        Assert.Equal((eRelation.war, honorLeft), (Relations.WithPlayer(eClan.eMaeda), Player.GetHonor()));
        Assert.Equal((false, eMission.none), (Dialogue.IsVisible(), Campaign.missionType));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAllyOffersToDrawOffAThirdAndTheAttackGoesAheadEitherWay(bool accepted)
    {
        Open(() =>
        {
            Relate(eClan.eHoujou, eRelation.war);
            Relate(eClan.eAshikaga, eRelation.ally);
            ClanAI.GetClan(eClan.eHoujou).armySize = 9;
            Player.SetGold(10);
        });
        var enemies = Marker(Sagami).region.GetArmySize();
        // Integer division rounds the third down, and a refusal draws off nobody.
        var drawnOff = accepted ? enemies / 3 : 0;
        game.TapArmy(Shinano);
        game.TapRegion(Sagami);
        game.Answer(yes: true);
        game.Answer(accepted);
        game.ReadDialogues();

        game.Until(() => Stage.SceneName == Scenes.scene[Sagami], seconds: 3);
        Assert.Equal((eMission.attack, Sagami, Shinano), (Campaign.missionType, Campaign.currentRegion, Army.battleArmy));
        // Each enemy drawn off costs 30 gold, and the purse may go below zero. With 9 enemies,
        // acceptance leaves 6 and 10 - 90 = -80 gold; refusal leaves 9 and 10 gold.
        Assert.Equal((enemies - drawnOff, 10 - 30 * drawnOff), (Army.enemyUnits.Count, Player.GetGold()));
    }
}
