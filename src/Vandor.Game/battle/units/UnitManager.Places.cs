namespace Vandor.Game;

public sealed partial class UnitManager
{
    /// <summary>The distance to a side that has no units.</summary>
    public const int NoUnitDistance = 500;

    /// <summary>Above the cost of any real way, and below the label of a hex that cannot be reached.</summary>
    const int UnreachableCost = 32000;

    static IEnumerable<Unit> OnTheField => Registered.Where(unit => unit.IsObstacle() && unit.Node.Active);

    /// <summary>Neither a dead unit nor an open gate counts.</summary>
    public static Unit? GetUnitAt(Vector3 pos)
    {
        var hex = Cube(pos);
        foreach (var unit in Slots)
        {
            if (unit.Exists() && Vector3.DistanceSquared(unit.pos, hex) < 1 && unit.IsObstacle())
                return unit;
        }
        return null;
    }

    /// <summary>Whether a unit of a side would have to stop on a hex.</summary>
    public static bool IsEnemyArmedUnitAround(Vector3 pos, eParty party)
    {
        var hex = Cube(pos);
        foreach (var unit in Slots)
        {
            if (unit.Exists() && AreEnemiesNoRetreat(party, unit.party) && Map.Distance(unit.pos, hex) < 2
                && unit.IsObstacle() && unit.Node.Active && unit.ControlFieldsAround())
            {
                return true;
            }
        }
        return false;
    }

    /// <param name="enemy">Whether to look for the enemies of <paramref name="party"/> instead of its own units.</param>
    public static Unit[]? GetUnitsInRange(Vector3 pos, int rangeMin, int range, eParty party, bool visibleOnly, bool enemy) =>
        ArrayOrNone(InRange(Cube(pos), rangeMin, range, party, visibleOnly, enemy).Where(unit => !unit.IsNinjaHidden()));

    /// <summary>Unlike <see cref="GetUnitsInRange"/>, this finds units that hide in a forest too.</summary>
    public static bool IsAnyUnitInRange(Vector3 pos, int rangeMin, int range, eParty party, bool visibleOnly, bool enemy) =>
        InRange(Cube(pos), rangeMin, range, party, visibleOnly, enemy).Any();

    public static bool IsAnyFriendlyUnitAtObjectRange(Node go, int range) =>
        Near(go, range).Any(unit => !Party.AreEnemies(eParty.player, unit.party));

    public static bool IsAnyUnitAtObjectRange(Node go, int range, eParty party) =>
        Near(go, range).Any(unit => unit.party == party);

    public static int GetMinDistanceToUnitOfParties(Vector3 pos, eParty p1, eParty p2)
    {
        int nearest = NoUnitDistance;
        foreach (var unit in Slots)
        {
            if (unit.Exists() && unit.IsObstacle() && (unit.party == p1 || unit.party == p2))
                nearest = Math.Min(nearest, Map.Distance(pos, unit.pos));
        }
        return nearest;
    }

    /// <summary>Nearest by the cost of the way there, as if no unit stood in it. Overwrites the grid's path labels.</summary>
    public static Unit? FindNearestUnit(Vector3 pos, eUnitType type, eParty party, bool enemy)
    {
        Map.FillLabelsToFindUnits(Cube(pos), type);
        return Registered
            .Where(unit => unit.IsObstacle() && !unit.IsNinjaHidden() && IsWanted(unit, party, enemy))
            .Where(unit => Map.GetLabel(unit.pos) is > 0 and < UnreachableCost)
            .MinBy(unit => Map.GetLabel(unit.pos));
    }

    public static Vector3[]? LatePosFilter(Func<Vector3, bool>? condition, Vector3[]? unitArray) =>
        unitArray is null or [] ? null : condition == null ? unitArray : ArrayOrNone(unitArray.Where(condition));

    static Vector3 Cube(Vector3 pos) => pos.WithZ(-pos.X - pos.Y);

    static bool IsWanted(Unit unit, eParty party, bool enemy) =>
        enemy ? Party.AreEnemies(party, unit.party) : unit.party == party;

    static IEnumerable<Unit> InRange(Vector3 hex, int rangeMin, int range, eParty party, bool visibleOnly, bool enemy) =>
        OnTheField.Where(unit => IsWanted(unit, party, enemy)
            && unit.IsInRange(hex, rangeMin, range) && (!visibleOnly || Map.IsVisible(hex, unit.pos)));

    static IEnumerable<Unit> Near(Node node, int hexes) =>
        OnTheField.Where(unit => Vector3.Distance(unit.Node.Position, node.Position) < (hexes + 1) * Map.cellSizeX);
}
