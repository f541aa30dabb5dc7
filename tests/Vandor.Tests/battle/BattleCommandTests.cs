/*
 * Plays battle commands as a player gives them: clicks on hexes, units and banners, keys and
 * drags, followed by checks on units, map, saves and camera. Most tests begin the small Skirmish
 * and place squads with At or Select; AwaitOrders then lets marches and blows finish before
 * results are read. Selection, turn, structures and camera live in statics, so the tests look at
 * those directly. Some tests act before the armies have settled or during a walk, to show that
 * commands are refused then.
 */
using System.Globalization;
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class BattleCommandTests : PlayedBattleTest
{
    // A samurai on the open plain: its moves for a turn, and the hexes that they reach.
    const int SamuraiMoves = 12;
    const int SamuraiReach = 18;

    // Points around a unit's disc, well within its painted rim, which runs from 1.76 to 2.33 from the centre, a little above
    // the ground.
    const int PointsOnTheRim = 12;
    const float RimRadius = 2.2f;
    const float RimHeight = -0.85f;

    /// <summary>The share of the remaining way that the camera closes in a second.</summary>
    const float CameraAimRate = 3;

    [Fact]
    public void AMoveTakesTwoClicksAndUndoForgetsItsRoute()
    {
        Skirmish.Begin(game);
        var unit = Select(0, "Katana_Samurai");
        var start = unit.GetPos();
        Assert.Equal(SamuraiReach, Markers("hexMove").Length);

        // The first click only draws the route: the unit stays where it is and nothing is saved
        // until the same hex is clicked again.
        game.ClickHex(start + East);
        Assert.True(game.IsActive("RouteEnd"));
        Assert.Equal(start, unit.GetPos());
        Assert.False(SaveLoadManager.HasSave());

        game.ClickHex(start + East);
        game.AwaitOrders();
        Assert.Equal(start + East, unit.GetPos());
        Assert.True(SaveLoadManager.HasSave());

        // The marker that holds this preview is used again after the undo, for another hex.
        var previewed = Markers("hexMove").Single(marker => Map.World2Cube(marker.Position) == start + East * 2);
        game.ClickHex(start + East * 2);
        game.Press(Key.Backspace);
        // If the undone route were still remembered, this single click would count as its second
        // and send the unit off; position and full moves show that it only previews.
        game.ClickHex(Map.World2Cube(previewed.Position));
        game.Pass(2);
        Assert.Equal((start, SamuraiMoves), (unit.GetPos(), unit.moveRange));
    }

    [Fact]
    public void AChargeDoesWhatItsPreviewPromisedAndCannotBeUndoneOnTheWay()
    {
        Skirmish.Begin(game);
        var target = At(2, Enemy("Bow_Ashigaru"));
        var lancers = Select(-2, "Yari_Cavalry");
        // From -2 the lancers step to -1, which leaves two hexes to run before they stand beside
        // the target at 2; that run doubles the damage.
        game.MoveTo(lancers.GetPos() + East);
        // Both numbers must be taken before the attack, since it changes the target's health.
        int plain = lancers.GetUnitDamageToUnit(target, meleeDefense: false), health = target.HP;

        game.ClickUnit(target);
        Assert.Contains($"+100%\n{Trl.Get("tDamage")} {2 * plain}\n", game.TextOf("InfoBox/Words"));

        game.ClickUnit(target);
        Assert.True(game.IsActive("Undo"));
        // Pressed while the charge is under way, with the undo button still on show; the key must
        // not call the charge back.
        game.Press(Key.Backspace);
        game.AwaitOrders();
        Assert.Equal(target.GetPos() - East, lancers.GetPos());
        Assert.Equal(Math.Max(0, health - 2 * plain), target.HP);
        Assert.False(lancers.CanDoSomething() || game.IsActive("Undo"));
    }

    [Fact]
    public void ArchersShootFromWhereTheyStandAndTakeNoAnswer()
    {
        Skirmish.Begin(game);
        var target = At(2, Enemy("Ronin"));
        var archers = Select(0, "Bow_Ashigaru");
        // Reckoned before the shot: the archers should keep their hex and full condition, and the
        // target lose exactly the plain damage.
        var (stand, left) = (archers.GetPos(), target.HP - archers.GetUnitDamageToUnit(target, meleeDefense: false));

        game.Attack(target);
        Assert.Equal((stand, 1f, left), (archers.GetPos(), archers.GetCondition(), target.HP));
        Assert.Empty(Markers("hexMove"));
    }

    // Both blows of an exchange are reckoned before either lands, so a squad felled by the attack still answers it with the
    // strength that it had, as the forecast said. Footmen strike at the same moment, and the attack, given first, lands first.
    [Fact]
    public void ASquadFelledByTheAttackStillStrikesBackAsForetold()
    {
        Skirmish.Begin(game);
        var swords = At(1, Enemy("Katana_Ashigaru"));
        // Brings the squad down to a quarter of its full strength, weak enough to fall to one
        // attack: with 100 of 100, a hit of 75 leaves 25.
        swords.Hit(swords.HP - swords.maxHP / 4);
        var samurai = Select(0, "Katana_Samurai");
        int health = samurai.HP;

        game.ClickUnit(swords);
        var forecast = game.TextOf("InfoBox/Words").Split('\n');
        // The line is cut at spaces and slashes, so its last piece is the damage the attacker will
        // take: a line ending in 40/12 gives 12.
        var damage = forecast.Single(line => line.StartsWith(Trl.Get("tDamage"), StringComparison.Ordinal)).Split(' ', '/');
        int taken = int.Parse(damage[^1], CultureInfo.InvariantCulture);
        game.ClickUnit(swords);
        game.AwaitOrders();

        Assert.False(swords.IsAlive());
        // The answer must hurt but not kill, or the comparison of health below would prove
        // nothing.
        Assert.InRange(taken, 1, health - 1);
        Assert.Equal(health - taken, samurai.HP);
    }

    [Fact]
    public void ABrokenGateLetsTheArmyThroughAndStaysBrokenAfterARestart()
    {
        new BattleSetup { Field = "M_Castle_1", Own = ["General_2", "Hand_Cannon"], Enemy = ["Engineer"] }.Begin(game);
        var guns = Own("Hand_Cannon");
        // The field may hold several gates; the one nearest to the guns is used.
        var gate = Stage.All<Gate>().Select(each => each.unit).MinBy(unit => Map.Distance(unit.GetPos(), guns.GetPos()))!;
        var gateway = gate.GetPos();
        // Of the road hexes beside the gateway, the one with the lowest Y is where the guns are
        // put.
        var outside = Map.Neighbours(gateway).Where(hex => Map.Get(hex) == eMapObject.road).MinBy(hex => hex.Y);
        guns.TeleportTo(outside);
        // Leaves a single point, so one attack is enough to break the gate.
        gate.Hit(gate.HP - 1);
        game.ClickUnit(guns);
        game.Attack(gate);
        Assert.False(gate.IsAlive());

        // Or it would march into the gateway itself.
        Enemy("Engineer").EndTurn();
        game.EndBattleTurn();
        Controller.SaveIfNeeded();
        AwaitReload(() => game.Press(Key.R));
        // The reload builds the units anew, so the guns are looked up again; the variable from
        // before would point at the old squad.
        game.ClickUnit(Own("Hand_Cannon"));
        game.MoveTo(gateway);
        Assert.Equal(gateway, Own("Hand_Cannon").GetPos());
    }

    [Fact]
    public void AnEnemyCanBeStudiedButNotCommanded()
    {
        (Skirmish with { Tips = true }).Begin(game);
        // The two stand two hexes apart, and tips are on, so each of the first clicks opens a
        // dialogue that must be closed before going on.
        var (ronin, samurai) = (At(1, Enemy("Ronin")), At(-1, Own("Katana_Samurai")));
        var stand = ronin.GetPos();
        game.ClickUnit(ronin);
        game.Click("Dialogue/Ok");
        game.ClickUnit(samurai);
        game.Click("Dialogue/Ok");

        game.Attack(samurai);
        game.MoveTo(stand + East);
        // The ronin is still the one selected, yet neither the attack nor the move given to it has
        // had any effect.
        Assert.Equal((ronin, stand, 1f), (FightManager.selected, ronin.GetPos(), samurai.GetCondition()));
        Assert.False(Dialogue.IsVisible());
    }

    /// <param name="north">How far beyond the unit the camera looks: far enough puts it at the screen's bottom edge.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void AClickAnywhereOnAUnitsDiscSelectsIt(float north)
    {
        Skirmish.Begin(game);
        var samurai = At(0, Own("Katana_Samurai"));
        game.Watch(samurai.Node.Position + new Vector3(0, 0, north));
        var camera = CameraMove.t!.Require<Camera>();
        var disc = Stage.All<UnitStand>().MinBy(stand => Vector3.Distance(stand.Node.Position, samurai.Node.Position))!;

        // Tries twelve points, 30 degrees apart, and keeps the angles that fail. The query is
        // lazy: the clicks happen only when Assert.Empty walks through it.
        var missed = Enumerable.Range(0, PointsOnTheRim).Select(i => i * 360f / PointsOnTheRim).Where(degrees =>
        {
            // Without this, a selection from an earlier point would hide a miss at this one.
            FightManager.Unselect();
            var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
            var rim = camera.WorldToScreen(disc.Node.Position + new Vector3(RimRadius * cos, RimHeight, RimRadius * sin)).XY();
            // A point beyond the screen could not be clicked, so the test stops here and does not
            // count it as a miss.
            Assert.InRange(rim.Y, 1, Display.Height);
            // Divides the camera's pixels by the resolution factor to get the coordinates in which
            // clicks are given.
            game.ClickAt(rim / MUI_Input.camera2ResolutionMul);
            return FightManager.selected != samurai;
        });
        Assert.Empty(missed);
    }

    /// <param name="zoom">Near, the banner stands over the squad; far, it lies on its hex and leans back over the next.</param>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void AClickAnywhereOnABannerSelectsItsOwnUnitNotOneBehindIt(float zoom)
    {
        Skirmish.Begin(game);
        var samurai = At(0, Own("Katana_Samurai"));
        // These two squads stand on the next row, where the banner leans over them, so a click
        // that passes through it would select one of them.
        Own("Bow_Ashigaru").TeleportTo(samurai.GetPos() + Map.Hex(0, 1));
        Own("Yari_Ashigaru").TeleportTo(samurai.GetPos() + Map.Hex(-1, 1));
        CameraMove.zoom = zoom;
        CameraMove.instance!.Clamp();
        game.Watch(samurai.Node.Position);
        var camera = CameraMove.t!.Require<Camera>();
        var banner = Stage.All<UnitIcon_Floating_New>().Single(badge => badge.GetUnit() == samurai);

        // Just inside the corners and the middle of the edges of the frame as it is drawn, its first four vertices, which run
        // top left, top right, bottom left, bottom right: taken round the frame, each next to the one before.
        var corners = banner.Require<MeshView>().Mesh!.Positions;
        // The last two corners are swapped, because the vertices run row by row and the edge
        // middles below need neighbours side by side.
        Vector3[] frame = [corners[0], corners[1], corners[3], corners[2]];
        var middle = frame.Aggregate(Vector3.Zero, (sum, corner) => sum + corner) / 4;
        // Gives eight points, four corners and four edge middles, each drawn in to nine tenths of
        // its distance from the middle: an offset of 1 becomes 0.9.
        var points = frame.Concat(frame.Zip(frame[1..].Append(frame[0]), (a, b) => (a + b) / 2)).Select(edge => middle + (edge - middle) * 0.9f);
        var missed = points.Where(point =>
        {
            FightManager.Unselect();
            game.ClickAt(camera.WorldToScreen(Vector3.Transform(point, banner.Node.ToWorld)).XY() / MUI_Input.camera2ResolutionMul);
            return FightManager.selected != samurai;
        });
        Assert.Empty(missed);
    }

    [Fact]
    public void SappersBuildThenRoofAPalisadeWhichARestartRebuilds()
    {
        Skirmish.Begin(game);
        var site = Own("Engineer").GetPos();
        game.ClickUnit(Own("Engineer"));
        game.Press(Key.B);
        // The work is finished by ending the turn, so the map is checked only afterwards; the roof
        // below follows the same way.
        game.EndBattleTurn();
        Assert.Equal(eMapObject.enforced, Map.Get(site));

        game.ClickUnit(Own("Engineer"));
        game.Click("Upgrade");
        game.EndBattleTurn();
        Controller.SaveIfNeeded();
        AwaitReload(() => game.Press(Key.R));
        Assert.Equal(eMapObject.enforcedRoof, Map.Get(site));
        // One record for the site, although it was built on twice: the roof replaces the
        // palisade's entry and does not add another.
        Assert.Equal($"3@0@1@{site.X}@{site.Y}@1@", Mission.GetSaveString());
        // Exactly one map element may stand on the hex after the reload, so the palisade is not
        // left beside its roofed form.
        Assert.Single(Stage.All<MapElement>(), element => Map.World2Cube(element.Node.Position) == site);
    }

    [Fact]
    public void TheTurnEndsOnlyOnceAndOnlyWhenTheArmiesStand()
    {
        // Prepare and Load are used in place of Begin, so the test can act when turn 1 has started
        // but the armies are not yet ready for orders.
        Skirmish.Prepare();
        game.Load(Skirmish.Field);
        game.Until(() => Mission.turn == 1);
        Controller.EndTurn();
        Assert.False(Controller.busy || SaveLoadManager.HasSave());

        game.AwaitOrders();
        game.Click("OpenMenu");
        // With the menu open, Space must not end the turn.
        game.Press(Key.Space);
        Assert.False(Controller.busy);

        game.Press(Key.Escape);
        game.Press(Key.Space);
        // The second press comes while the first turn end is still running; the ten seconds below
        // would reveal a turn ended late because of it.
        game.Press(Key.Space);
        game.AwaitOrders();
        game.Pass(10);
        Assert.Equal(2, Mission.turn);
    }

    [Fact]
    public void NothingIsSavedOrBuiltWhileTheArmiesSettleOrAWalkIsUnderWay()
    {
        Skirmish.Prepare();
        game.Load(Skirmish.Field);
        game.Until(() => Mission.turn == 1);
        // Each of these tries comes before the armies have settled; a save made now would show in
        // HasSave.
        Controller.SaveOnExit();
        Stage.First<SaveLoadManager>()!.SaveGame();
        Controller.CommandBuild();
        Assert.False(SaveLoadManager.HasSave());

        game.AwaitOrders();
        var engineer = Select(0, "Engineer");
        var goal = engineer.GetPos() + East;
        game.ClickHex(goal);
        game.ClickHex(goal);
        Assert.True(Controller.busy);
        Controller.CommandBuild();
        Controller.CommandUpgrade();
        game.AwaitOrders();
        // The engineer arrives with its action unspent, so the build and upgrade commands given on
        // the way were dropped and not kept for later.
        Assert.Equal((goal, true), (engineer.GetPos(), engineer.CanDoSomething()));
        Assert.Empty(Mission.structures);
    }

    [Fact]
    public void WithConfirmationOnlyASecondPressInARowEndsTheTurn()
    {
        Skirmish.Begin(game);
        MUI_data.Set(eCheck.endTurnConfirmation, true);
        game.EndBattleTurn();
        // Clicking a unit between the presses breaks the row, so the next press counts as a first
        // one again and the turn stays at 1.
        game.ClickUnit(Own("General_1"));
        game.EndBattleTurn();
        Assert.Equal(1, Mission.turn);
        game.EndBattleTurn();
        Assert.Equal(2, Mission.turn);
    }

    // On snow the edges of a unit's reach would fade into the ground; in other months they keep the markers' own colour.
    [Theory]
    [InlineData(6, false)]
    [InlineData(1, true)]
    public void TheReachIsTintedOnlyOnSnow(int month, bool snow)
    {
        (Skirmish with { Month = month }).Begin(game);
        var marker = FightManager.instance!.hexRange.Require<Renderer>().SharedMaterial!;
        // Compares the marker's tint with the default held by its shader: equal means untouched,
        // different means tinted for snow.
        Assert.Equal(snow, marker.GetColor("_TintColor") != marker.Shader.values.GetColor("_TintColor"));
    }

    [Fact]
    public void TheBattleOpensEasingStraightTowardsThePlayersGeneral()
    {
        Skirmish.Begin(game);
        var general = Own("General_1").Node.Position;
        Assert.Equal((general.X, general.Z), (CameraMove.moveToPos.X, CameraMove.moveToPos.Z));

        // An aim closes a share of the remaining way in each frame, in proportion to the frame's time.
        var pivot = CameraMove.tp!;
        // Height is left out, since only the way across the ground is measured.
        var before = (general - pivot.Position).WithY(0);
        // Starting on the general would make the comparison below hold without any movement.
        Assert.True(before.Length() > 1, $"the pivot is already at the general, {before.Length()} away");
        game.Step();
        // With a frame of 0.02 seconds the share is 3 * 0.02 = 0.06, so a distance of 10 shrinks
        // to 9.4 on each axis alike.
        var (expected, after) = (before * (1 - CameraAimRate * game.FrameTime), general - pivot.Position);
        Assert.Equal(expected.X, after.X, 1e-3f);
        Assert.Equal(expected.Z, after.Z, 1e-3f);
    }

    [Fact]
    public void TheCameraPansAlongTheScreenAfterATurnAndStopsAtItsLimits()
    {
        Skirmish.Begin(game);
        // Starting midway between the limits leaves room to pan before either is reached.
        game.Watch((CameraMove.min + CameraMove.max) / 2);
        game.Click("TurnRight");
        game.Click("TurnRight");
        var (before, centre) = (CameraMove.moveToPos, new Vector2(Display.Width, Display.Height) / 2);
        game.Drag(centre, centre + new Vector2(0, -150));
        // After the two turns, a drag up the screen moves the view along X and leaves Z alone, so
        // panning follows the screen and not the map's axes.
        Assert.True(CameraMove.moveToPos.X > before.X + 3);
        Assert.Equal(before.Z, CameraMove.moveToPos.Z, 0.01f);

        // Eight long drags are more than enough to reach the edge, so X must stop exactly at the
        // maximum and not pass it.
        for (int i = 0; i < 8; i++)
            game.Drag(centre, centre + new Vector2(0, -250));
        game.Wheel(-80);
        Assert.Equal((CameraMove.max.X, 1f), (CameraMove.moveToPos.X, CameraMove.zoom));
        Assert.False(MUI_data.Get(eCheck.animations));
    }
}
