using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>A whole battle scene on a bare plain, with a free strip between the armies on which tests set their scenes.</summary>
public abstract class PlayedBattleTest : IDisposable
{
    protected const string Plain = """
        map: |
          . . . . . . . . . . . . . .
           . . . . . . D . . . . . . .
          . . . . . . . . . . . . . .
           . . . . . . . . . . . . . .
          . . . . . . . . . . . . . .
           . . . . . . . . . . . . . .
          . . . . . . . . . . . . . .
           . . . . . . . . . . . . . .
          . . . . . . . . . . . . . .
           . . . . . . . . . . . . . .
          . . . . . . . . . . . . . .
           . . . . . . . . . . . . . .
          . . . . . . A . . . . . . .
           . . . . . . . . . . . . . .
        """;

    protected static readonly BattleSetup Skirmish = new();
    protected static readonly Vector3 East = Map.Hex(1, 0);

    protected readonly Driver game = new();

    protected PlayedBattleTest()
    {
        game.Supply($"Fields/{Skirmish.Field}.field.yaml", Plain);
        game.Supply("scenes/map.yaml", "- {name: Japan}");
    }

    protected static FightManager Controller => FightManager.instance!;

    static Vector3 Middle => Map.World2Cube(Stage.First<Battlefield>()!.plan.Area.Center);

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts a unit so many hexes east of the field's middle.</summary>
    protected static Unit At(int east, Unit unit)
    {
        unit.TeleportTo(Middle + East * east);
        return unit;
    }

    protected static void Slay(eParty side)
    {
        foreach (var unit in Battle.Fighters(side))
            unit.Hit(unit.HP);
    }

    /// <summary>Waits for the battle scene to be loaded anew.</summary>
    protected void AwaitReload(Action cause)
    {
        var before = FightManager.instance;
        cause();
        game.Until(() => FightManager.instance != before);
        game.AwaitOrders();
    }

    protected Unit Select(int east, string id)
    {
        var unit = At(east, Own(id));
        game.ClickUnit(unit);
        return unit;
    }

    /// <summary>Puts a squad on the hex that lies under a point of the interface.</summary>
    protected static void PutUnder(Vector3 part, Unit squad)
    {
        var hex = Map.World2Cube(GroundUnder(part));
        Assert.True(Map.IsValid(hex), $"{part} of the interface lies over no hex of the field");
        squad.TeleportTo(hex);
    }

    /// <summary>Brings the middle of the field under a point of the interface, which may lie beyond the field's edge at first.</summary>
    protected void ViewUnder(Vector3 part)
    {
        CameraMove.LookAt(CameraMove.tp!.Position + Map.Cube2World(Middle) - GroundUnder(part));
        game.Pass(2);
    }

    static Vector3 GroundUnder(Vector3 part)
    {
        var (screen, world) = (MUI_Input.GetCamera()!, CameraMove.t!.Require<Camera>());
        var under = screen.WorldToScreen(part).XY() * MUI_Input.camera2ResolutionMul;
        Assert.True(Casts.Ray(world.ScreenRay(under), 500, Layers.Mask("ground"), out var ground));
        return ground.Point;
    }

    /// <summary>Clicks where a squad stands, whatever of the interface lies over it.</summary>
    protected void ClickWhereItStands(Unit squad)
    {
        var world = CameraMove.t!.Require<Camera>();
        game.ClickAt(world.WorldToScreen(squad.Node.Position).XY() / MUI_Input.camera2ResolutionMul);
    }
}
