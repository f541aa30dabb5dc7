using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>A whole battle scene on a bare plain, with a free strip between the armies on which tests set their scenes.</summary>
public abstract class PlayedBattleTest : IDisposable
{
    const string Plain = """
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
}
