/*
 * Finds and counts units by side, group or name, by scanning the registered units. Belongs is the
 * shared test of the queries that take several parties. Array results are null rather than empty
 * when no unit matches, so callers must check for null before they loop.
 */
namespace Vandor.Game;

public sealed partial class UnitManager
{
    /// <summary>
    /// Retreating sides are nobody's enemies here, so a unit in eRetreat does not pin a player's
    /// unit that steps next to it.
    /// </summary>
    public static bool AreEnemiesNoRetreat(eParty p1, eParty p2) =>
        (p1, p2) is (eParty.player, eParty.enemy) or (eParty.enemy, eParty.player);

    /// <summary>Alive or not.</summary>
    public static Unit? GetEnemyGeneral() => Registered.FirstOrDefault(unit => unit.party == eParty.enemy && unit.IsGeneral());

    public static Unit? GetUnitByID(int id) => Living.FirstOrDefault(unit => unit.missionID == id);

    public static Unit[]? GetUnitsByMissionId(int missionId) => ArrayOrNone(Living.Where(unit => unit.missionID == missionId));

    public static Unit[]? GetUnitsByUnitName(string unitName) => ArrayOrNone(Living.Where(unit => unit.uName == unitName));

    public static Unit[]? GetUnits(eParty party, bool inclSimple = true) => GetUnits([party], inclSimple);

    public static Unit[]? GetUnits(eParty[] parties, bool inclSimple = true) =>
        ArrayOrNone(Registered.Where(unit => Belongs(unit, parties, inclSimple)));

    /// <summary>Those whose turn is not over.</summary>
    public static Unit[]? GetActiveUnits(eParty party) =>
        ArrayOrNone(Registered.Where(unit => unit.IsObstacle() && unit.party == party && unit.CanDoSomething()));

    public static Unit? GetFirstAliveUnit(params ReadOnlySpan<eParty> parties)
    {
        // A lambda cannot capture a span, hence the plain loop.
        foreach (var unit in Slots)
        {
            if (Belongs(unit, parties, inclSimple: true))
                return unit;
        }
        return null;
    }

    /// <summary>
    /// Leaves out simple units by default, whereas GetUnits takes them in, so the two can disagree
    /// about the same side.
    /// </summary>
    public static int CountUnits(eParty party, bool inclSimple = false) => CountUnits([party], inclSimple);

    public static int CountUnits(ReadOnlySpan<eParty> parties, bool inclSimple = false)
    {
        int count = 0;
        foreach (var unit in Slots)
        {
            if (Belongs(unit, parties, inclSimple))
                count++;
        }
        return count;
    }

    public static int CountUnits(string unitName, eParty party) =>
        Living.Count(unit => unit.party == party && unit.uName == unitName);

    public static int CountAllUnits() => Living.Count(unit => !unit.simple);

    /// <summary>
    /// False while units is null. After that, a group without a living unit in eParty.enemy counts
    /// as eliminated, even if it never had one or its units have changed to eRetreat.
    /// </summary>
    public static bool IsGroupIdEliminated(int missionId) =>
        units != null && !Living.Any(unit => unit.party == eParty.enemy && unit.missionID == missionId);

    /// <summary>
    /// Tests health and not IsObstacle, so an open gate still belongs to its side.
    /// </summary>
    static bool Belongs(Unit? unit, ReadOnlySpan<eParty> parties, bool inclSimple) =>
        unit.Exists() && unit.IsAlive() && Party.IsInParty(unit.party, parties) && (inclSimple || !unit.simple);
}
