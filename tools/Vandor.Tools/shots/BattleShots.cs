/*
 * Defines the shots of battles. In wraps each one: it begins a battle from a setup, plays the
 * moves that lead to the picture, then lets the given seconds pass. The helpers below find hexes
 * under interface panels, bring the enemy within reach, and stage missile bursts at a chosen
 * moment. Moves go through the game's own selection and targets, so the order of clicks matters.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tools;

public sealed class BattleShots : IShots
{
    /// <summary>
    /// The setup that most shots vary. A "with" makes a changed copy, so no shot alters it for the
    /// others.
    /// </summary>
    static readonly BattleSetup Village = new();

    /// <summary>The tutorial's foes, each led by the same kind of general, away from the tutorial's own rules.</summary>
    static readonly BattleSetup TakedaOnMaeda = new()
    {
        Story = 15,
        Field = "M_River_5",
        Own = ["General_1", "Katana_Ashigaru", "Yari_Ashigaru", "Bow_Ashigaru"],
        Enemy = ["General_1", "Katana_Ashigaru", "Yari_Ashigaru", "Bow_Ashigaru"],
    };

    public IEnumerable<Shot> Shots =>
    [
        In("battle-opening", Village with { Field = "M_Castle_1", Month = 4 }, _ => { }, settle: 1),
        In("battle-start", Village with { Tips = true }, _ => { }, settle: 5),
        In("battle-move", Village with { Tips = true }, game =>
        {
            game.ClickUnit(Own("Yari_Cavalry"));
            // The move markers appear for the selected unit, so the cavalry has to be clicked
            // first. The marker nearest the Ronin is taken.
            game.ClickHex(Map.World2Cube(Markers("hexMove").MinBy(DistanceToEnemy)!.Position));
        }),
        In("battle-hint", Village with { Tips = true }, game =>
        {
            game.ClickUnit(Own("Yari_Cavalry"));
            Own("Katana_Samurai").TeleportTo(HexUnderHint());
        }),
        // Squads under both of its places: the hint stays in its own and fades over them.
        In("battle-hint-faded", Village with { Tips = true }, game =>
        {
            game.ClickUnit(Own("Yari_Cavalry"));
            Own("Katana_Samurai").TeleportTo(HexUnderHint());
            // Gives the hint time to give way to the samurai. HexUnderHint then measures afresh,
            // so the general lands under the place it has moved to.
            game.Pass(0.5f);
            Own("General_1").TeleportTo(HexUnderHint());
        }),
        In("battle-under-goal", Village, game => SquadUnder(game, game.Find("NewTurn/Goal"))),
        In("battle-under-card", Village, game =>
        {
            game.ClickUnit(Own("Yari_Cavalry"));
            SquadUnder(game, UnitWindow.inst!.Node);
        }),
        In("battle-order", Village, game =>
        {
            game.ClickUnit(Own("Yari_Cavalry"));
            game.ClickHex(Map.World2Cube(Markers("hexMove").MinBy(DistanceToEnemy)!.Position));
            game.Hover(game.ScreenPoint(game.Find("CancelOrder")));
        }),
        In("battle-end-turn-tip", Village, game => game.Hover(game.ScreenPoint(game.Find("LowerRight/EndTurn")))),
        In("battle-attack", Village with { Month = 4 }, game => game.ClickUnit(Engage(game))),
        In("battle-melee", Village with { Month = 10 }, game =>
        {
            var target = Engage(game);
            // Health is read before the attack, so the wait ends at the first loss. One click on
            // the target only shows the attack, the second carries it out.
            int health = target.HP;
            game.ClickUnit(target);
            game.ClickUnit(target);
            game.Until(() => target.HP < health);
        }, settle: 0.2f),
        In("battle-near", Village with { Month = 9 }, game =>
        {
            var target = Engage(game);
            CameraMove.zoom = CameraMove.DefaultZoom;
            CameraMove.LookAt(target.Node.Position);
        }),
        In("battle-blast", Village with { Month = 11 }, game =>
        {
            var target = Enemy("Yari_Ashigaru");
            CameraMove.zoom = CameraMove.DefaultZoom;
            CameraMove.LookAt(target.Node.Position);
            game.Pass(1);
            Assets.Load<Node>("FX/Explosion").Copy(target.Node.Position + new Vector3(2.5f, 0, -1.5f), Quaternion.Identity);
            // Four frames and no settling keep the explosion on the picture; the second that
            // passes before it is for the camera.
            game.Step(4);
        }, settle: 0),
        // A rocket's and a bomb's burst beside a road, at the zoom that the battle opens at: with the missile in the air, as it
        // goes off, and as it goes off with its lamp put out, which leaves what the lamp alone adds to the ground.
        .. Bursts("rocket", "Rocket_Ashigaru", 3),
        .. Bursts("bomb", "Bomb_Thrower", 2),
        In("battle-far", Village with { Month = 9 }, game =>
        {
            CameraMove.zoom = 0.8f;
            CameraMove.instance!.Clamp();
            CameraMove.LookAt(Enemy("Ronin").Node.Position);
        }),
        In("battle-generals", TakedaOnMaeda, game =>
        {
            var (ours, theirs) = (Own("General_1"), Enemy("General_1"));
            // The enemy general is set on a neighbouring hex with neither an object nor a unit.
            // First throws if there is none.
            theirs.TeleportTo(Map.Neighbours(ours.pos).First(hex =>
                Map.Get(hex) == eMapObject.empty && !UnitManager.GetUnitAt(hex).Exists()));
            CameraMove.zoom = CameraMove.DefaultZoom;
            CameraMove.LookAt(ours.Node.Position);
        }),
        In("battle-enemy-turn", Village with { Field = "M_River_1" }, game => game.Click("LowerRight/EndTurn"), settle: 4),
        In("battle-castle", BattleSetup.Largest, game => game.ClickUnit(Own("Bow_Ashigaru"))),
        In("battle-build", Village, game =>
        {
            game.ClickUnit(Own("Engineer"));
            var reach = Markers("hexMove").Select(node => Map.World2Cube(node.Position));
            // The query runs only here, while the engineer is still selected and its markers are
            // shown.
            game.MoveTo(reach.First(hex => Map.Get(hex) == eMapObject.empty));
            MUI_data.Set(eCheck.endTurnConfirmation, true);
            game.Click("LowerRight/EndTurn");
        }),
        In("battle-tip", Village with { Tips = true }, game => game.ClickUnit(Enemy("Ronin"))),
        In("battle-menu", Village, game => game.Click("OpenMenu")),
        In("battle-retreat", Village, game =>
        {
            game.Click("OpenMenu");
            game.Click("Menu/Retreat");
        }),
        In("battle-manual", Village, game => game.Click("OpenManual")),
        In("battle-lesson", Village with { Tips = true }, game =>
        {
            game.EndBattleTurn();
            game.EndBattleTurn();
        }),
        In("battle-resolve", Village, game => game.Click("OpenResolve")),
        In("battle-resolving", Village, game =>
        {
            MUI_data.SetFloat(eSlider.retreat, 0);
            game.Click("OpenResolve");
            game.Click("Orders/Start");
            // Stops once at least two enemies are gone: of five, when three are left. The victory
            // screen ends the wait too, should the battle be over sooner.
            game.Until(() => UnitManager.CountUnits(eParty.enemy) < Village.Enemy.Length - 1 || UI_Victory.shown);
        }, settle: 0.2f),
        In("battle-victory", Village with { Enemy = ["General_3", "Bow_Ashigaru"] }, game => game.ResolveBattle()),
        In("battle-victory-uesugi", Village with { Story = 9, Enemy = ["Bow_Ashigaru"] }, game => game.ResolveBattle()),
        In("battle-defeat", Village with { Own = ["Bow_Ashigaru"] }, game =>
        {
            // The screen is shown for a lost battle as well as a won one, so this ends when the
            // lone squad has fallen.
            while (!UI_Victory.shown)
                game.EndBattleTurn(auto: true);
        }),
    ];

    /// <summary>
    /// Has to stay below Village, since static fields are set in the order they are written. The
    /// enemy includes the Yari_Ashigaru that Burst aims at.
    /// </summary>
    static readonly BattleSetup BurstField = Village with
    {
        Month = 10,
        Own = ["General_1", "Rocket_Ashigaru", "Bomb_Thrower"],
        Enemy = ["General_2", "Yari_Ashigaru"],
    };

    enum Moment { InFlight, Burst, Unlit }

    /// <summary>
    /// Plays the same battle three times from its beginning, because each picture stops at another
    /// moment. No settling, or the moment would pass.
    /// </summary>
    static IEnumerable<Shot> Bursts(string name, string shooter, int distance) =>
    [
        In($"battle-{name}-before", BurstField, game => Burst(game, shooter, distance, Moment.InFlight), settle: 0),
        In($"battle-{name}", BurstField, game => Burst(game, shooter, distance, Moment.Burst), settle: 0),
        In($"battle-{name}-unlit", BurstField, game => Burst(game, shooter, distance, Moment.Unlit), settle: 0),
    ];

    /// <summary>
    /// Sets the shooters so many hexes from a spearman who stands beside the road, orders the shot and stops with the missile in
    /// the air, or on the frame that its blast lights the ground.
    /// </summary>
    static void Burst(Driver game, string shooter, int distance, Moment moment)
    {
        var (gunners, target) = (Own(shooter), Enemy("Yari_Ashigaru"));
        // Neither a road nor any other object, and nobody standing there.
        bool Free(Vector3 hex) => Map.Get(hex) == eMapObject.empty && !UnitManager.GetUnitAt(hex).Exists();
        var middle = Map.World2Cube(CameraMove.tp!.Position);
        // Goes through the roads within 12 hexes, nearest first, and takes the first free
        // neighbour that has a free hex at exactly the given distance: at 3, the ring from 3 to 3.
        // The target gets the neighbour and the shooters the other hex. First throws if no pair
        // fits.
        var (beside, stand) = Map.HexesInRanges(middle, 0, 12).Where(hex => Map.Get(hex) == eMapObject.road)
            .OrderBy(road => Map.Distance(road, middle))
            .SelectMany(road => Map.Neighbours(road).Where(Free))
            .SelectMany(hex => Map.HexesInRanges(hex, distance, distance).Where(Free).Select(other => (hex, other)))
            .First();
        target.TeleportTo(beside);
        gunners.TeleportTo(stand);
        CameraMove.LookAt(target.Node.Position);
        // Lets the view arrive before units are clicked on the screen.
        game.Pass(2);
        game.ClickUnit(gunners);
        game.ClickUnit(target);
        game.ClickUnit(target);
        // The missile has to be seen first: InFlight stops here, and the other two wait on for its
        // light.
        game.Until(() => Missile.HaveActiveMissiles());
        if (moment == Moment.InFlight)
            return;
        game.Until(() => Stage.All<LightFire>().Any(fire => fire.Node.ActiveInScene));
        if (moment == Moment.Unlit)
            Stage.All<LightFire>().ForEach(fire => fire.Require<Light>().Intensity = 0);
    }

    /// <summary>
    /// The setup begins only when the shot is taken, not when the list is built. Shots of a passing
    /// moment give a short settle or 0.
    /// </summary>
    static Shot In(string name, BattleSetup setup, Action<Driver> play, float settle = 1.5f) => new(name, game =>
    {
        setup.Begin(game);
        play(game);
        game.Pass(settle);
    });

    /// <summary>
    /// Works only in battles whose enemy has a Ronin.
    /// </summary>
    static float DistanceToEnemy(Node node) => Vector3.Distance(node.Position, Enemy("Ronin").Node.Position);

    /// <summary>The hex that the middle of the hint covers in its own place, at the top left.</summary>
    static Vector3 HexUnderHint() => Map.World2Cube(GroundUnder(Message.inst!.bkg.Require<Collider>().Bounds.Center));

    /// <summary>Puts the samurai under the middle of a panel, once the view has settled.</summary>
    static void SquadUnder(Driver game, Node panel)
    {
        game.Pass(1.5f);
        var samurai = Own("Katana_Samurai");
        var middle = panel.GetInChildren<Picture>()!.Bounds.Center;
        // Where the panel lies beyond the field's edge, the view is brought round to the samurai's hex.
        var hex = Map.World2Cube(GroundUnder(middle));
        // Moves the camera by the gap between the ground under the panel and the samurai. With the
        // camera at 10, that ground at 30 and the samurai at 12, it goes to -8, which brings 12
        // under the panel.
        if (!Map.IsValid(hex))
        {
            CameraMove.LookAt(CameraMove.tp!.Position + samurai.Node.Position - GroundUnder(middle));
            // Jumps to where LookAt would glide, so that the next measurement sees the final view.
            // Clamp may hold the camera back, which is why the hex is measured again and not taken
            // to be the samurai's own.
            CameraMove.tp.Position = CameraMove.moveToPos;
            CameraMove.instance!.Clamp();
            hex = Map.World2Cube(GroundUnder(middle));
        }
        samurai.TeleportTo(hex);
    }

    /// <summary>
    /// Goes from the interface camera to a point on the screen, scales that to the world camera's
    /// resolution, and casts a ray up to 500 units onto the ground layer. A miss throws, so callers
    /// need no check.
    /// </summary>
    static Vector3 GroundUnder(Vector3 interfacePoint)
    {
        var under = MUI_Input.GetCamera()!.WorldToScreen(interfacePoint).XY() * MUI_Input.camera2ResolutionMul;
        var world = CameraMove.t!.Require<Camera>();
        return Casts.Ray(world.ScreenRay(under), 500, Layers.Mask("ground"), out var ground)
            ? ground.Point
            : throw new DriverException($"{interfacePoint} of the interface lies over no ground.");
    }

    /// <summary>Lets the enemy come on until the lancers can reach one of them, whom it returns.</summary>
    static Unit Engage(Driver game)
    {
        // Targets are listed for the selected unit, so the lancers are clicked again after each
        // turn. On return they are still selected, and callers can click the target straight away.
        // The lancers must live until an enemy comes within reach.
        while (FightManager.allTargets.Count == 0)
        {
            game.EndBattleTurn();
            game.ClickUnit(Own("Yari_Cavalry"));
        }
        // The loop has ended, so the list holds at least one; the last is taken.
        return FightManager.allTargets[^1];
    }
}
