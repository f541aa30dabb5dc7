namespace Vandor.Tests;

/// <summary>A flat, open field with no controller, and plain squads to put on it.</summary>
public abstract class UnitTest : IDisposable
{
    protected readonly Driver game = new();

    protected UnitTest()
    {
        game.Supply("Test/Swordsman.yaml", "AnimatedCharacter: {runSpeed: 6}");
        game.Supply("Test/Arrow.yaml", "Missile: {speed: 30}");
        game.Supply("Test/Archer.yaml", "AnimatedCharacter: {runSpeed: 6, missileTemplate: res:Test/Arrow}");
        game.LoadYaml("[{name: Units, UnitManager: {}}, {use: Figures/Paint/ClanMaterials}]");
        Map.CreateGrid(16, 16);

        // Hexes give cover only while there is a map; hidden, this one builds no terrain.
        Map.instance = new Node("Map") { Active = false }.Add<Map>();
    }

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Nine swordsmen of 100 health with an attack of 30, unless changed, who have not started yet. Plain figures, unless the
    /// change gives them others.
    /// </summary>
    protected static Unit Place(int column, int row, eParty side = eParty.player, Action<Unit>? change = null)
    {
        var unit = new Node("Squad") { Position = Map.Cube2Plane(Map.Hex(column, row)) }.Add<Unit>();
        unit.party = side;
        change?.Invoke(unit);
        if (!unit.simple && !unit.figureTemplate.Exists())
            unit.figureTemplate = Assets.Load<Node>(unit.attackRange > 1 ? "Test/Archer" : "Test/Swordsman");
        return unit;
    }

    protected Unit Spawn(int column, int row, eParty side = eParty.player, Action<Unit>? change = null)
    {
        var unit = Place(column, row, side, change);
        game.Until(unit.IsReady);
        return unit;
    }

    protected static void Archers(Unit unit) => (unit.damageType, unit.attackRange) = (eDamage.bow, 4);

    protected static void Riders(Unit unit) =>
        (unit.type, unit.damageType, unit.charge) = (eUnitType.calvary, eDamage.calvary, true);

    protected void Walk(Unit unit, params (int Column, int Row)[] path)
    {
        var walk = unit.Move([.. path.Select(hex => Map.Hex(hex.Column, hex.Row))]);
        game.Until(() => walk.IsDone);
    }

    protected void Fight(Unit attacker, Unit defender)
    {
        attacker.Attack(defender, meleeDefense: false);
        defender.Attack(attacker, meleeDefense: true);
        game.Pass(3);
    }

    protected static void AssertInFormation(Unit unit)
    {
        for (int i = 0; i < unit.count; i++)
            Assert.InRange((unit.Node.Position + unit.Offset(i) - unit.soldier[i]!.Node.Position).XZ().Length(), 0, 0.3f);
    }
}
