namespace Vandor.Tools;

/// <summary>Plays a battle with the mouse.</summary>
public static class BattleMoves
{
    public const float LongestTurnSeconds = 300;

    /// <summary>Orders are taken again a little before the shooters let fly.</summary>
    const float AimingSeconds = 1;

    /// <summary>Tried in turn until a click would land: a unit's body or badge may cover part of a hex.</summary>
    static readonly Vector3[] AimPoints =
        [new(0, -0.55f, 0), new(0, 2, 0), new(1.7f, -0.55f, 0), new(-1.7f, -0.55f, 0), new(0, -0.55f, 2), new(0, -0.55f, -2)];

    public static Unit Own(string id) => Find(eParty.player, id);

    public static Unit Enemy(string id) => Find(eParty.enemy, id);

    public static Node[] Markers(string tag) =>
        [.. Stage.All<MeshCollider>().Select(shape => shape.Node).Where(node => node.Tag == tag)];

    /// <summary>Waits until the player may give an order, or the battle is over.</summary>
    public static void AwaitOrders(this Driver game) => game.Until(
        () => !LoadingLevel.IsLoading() && !MUI_Fade.IsFading() && (FightManager.TakesCommands || UI_Victory.shown),
        LongestTurnSeconds);

    public static void ClickUnit(this Driver game, Unit unit) => game.ClickInWorld(unit.Node, hit => UnitOf(hit) == unit);

    public static void ClickHex(this Driver game, Vector3 hex)
    {
        var marker = Markers("hexMove").FirstOrDefault(node => Map.World2Cube(node.Position) == hex).OrNull()
            ?? throw new DriverException($"There is no move marker on {hex}.");
        game.ClickInWorld(marker, hit => hit == marker);
    }

    /// <summary>Moves the selected unit.</summary>
    public static void MoveTo(this Driver game, Vector3 hex)
    {
        game.ClickHex(hex);
        game.ClickHex(hex);
        game.AwaitOrders();
    }

    /// <summary>Attacks with the selected unit, and waits for its shots to land.</summary>
    public static void Attack(this Driver game, Unit target)
    {
        game.ClickUnit(target);
        game.ClickUnit(target);
        game.AwaitOrders();
        game.Pass(AimingSeconds);
        game.Until(() => !Missile.HaveActiveMissiles());
    }

    /// <param name="auto">The computer plays the player's units first.</param>
    public static void EndBattleTurn(this Driver game, bool auto = false)
    {
        game.Click(auto ? "AutoTurn" : "LowerRight/EndTurn");
        game.AwaitOrders();
    }

    /// <summary>Leaves the rest of the battle to the general, and waits for the result window.</summary>
    public static void ResolveBattle(this Driver game)
    {
        game.Click("OpenResolve");
        game.Click("Orders/Start");
        game.Until(() => UI_Victory.shown, LongestTurnSeconds);
    }

    /// <summary>Brings a place into view, as a player would by dragging.</summary>
    public static void Watch(this Driver game, Vector3 place)
    {
        CameraMove.LookAt(place);
        game.Pass(1.5f);
    }

    static Unit Find(eParty side, string id) => Battle.Fighters(side).First(unit => unit.templatePath == "Units/Unit_" + id);

    static Unit? UnitOf(Node node) => node.Get<Unit>().OrNull() ?? node.Get<UnitIcon_Floating_New>().OrNull()?.GetUnit();

    static void ClickInWorld(this Driver game, Node node, Func<Node, bool> isWanted)
    {
        game.Watch(node.Position);
        var camera = CameraMove.t!.Require<Camera>();
        foreach (var offset in AimPoints)
        {
            var point = camera.WorldToScreen(node.Position + offset).XY();
            if (!MUI_Input.CastAtWorld(camera.ScreenRay(point), out var hit) || !isWanted(hit.Node))
                continue;
            game.ClickAt(point / MUI_Input.camera2ResolutionMul);
            game.Step();
            return;
        }
        throw new DriverException($"No click can reach {node} on {Map.World2Cube(node.Position)}.");
    }
}
