namespace Vandor.Game;

/// <summary>
/// The battle's register of units. The dead stay in it, and the order of its slots settles every tie. A query for several
/// units gives null, never an empty array.
/// </summary>
public sealed partial class UnitManager : Component
{
    const int Growth = 8;

    static Unit?[]? units;
    bool lastBodies = true;

    static IEnumerable<Unit> Registered => (units ?? []).Where(unit => unit.Exists())!;

    static IEnumerable<Unit> Living => Registered.Where(unit => unit.IsAlive());

    /// <summary>For the queries that run for every hex of a search, or every frame, and must not allocate.</summary>
    static ReadOnlySpan<Unit?> Slots => units;

    public static void Register(Unit u)
    {
        units ??= [];
        int slot = Array.FindIndex(units, unit => !unit.Exists());
        if (slot < 0)
        {
            slot = units.Length;
            Array.Resize(ref units, slot + Growth);
        }
        units[slot] = u;
    }

    /// <summary>The slots themselves, free ones included.</summary>
    public static Unit?[]? GetAllUnits() => units;

    public static void ChangeParty(eParty pFrom, eParty pTo) => ChangeSides(GetUnits(pFrom, inclSimple: false), pTo);

    public static void ChangePartyOfGroup(int missionId, eParty pTo) => ChangeSides(GetUnitsByMissionId(missionId), pTo);

    public static void HealParty(eParty party)
    {
        foreach (var unit in GetUnits(party) ?? [])
            unit.Heal(unit.GetMaxHeal(), remote: false);
    }

    public static void ExtendViewRange(eParty p) => ExtendViewRangeExceptID(p, null);

    public static void ExtendViewRangeExceptID(eParty p, int? ignoreID)
    {
        foreach (var unit in Living.Where(unit => unit.party == p && unit.missionID != ignoreID))
            unit.SetViewRange(Unit.WholeField);
    }

    /// <summary>Starts a new turn for the units of every side.</summary>
    public static void EndTurn()
    {
        foreach (var unit in Living)
            unit.NewTurn();
    }

    protected override void OnCreated() => units = null;

    protected override void OnFrame()
    {
        if (MUI_data.Get(eCheck.bodies) == lastBodies)
            return;
        lastBodies = !lastBodies;
        foreach (var unit in Registered)
            unit.ShowBodies(lastBodies);
    }

    static void ChangeSides(Unit[]? turncoats, eParty side)
    {
        if (units == null)
            return;
        foreach (var unit in turncoats ?? [])
            unit.SetParty(side);
        CameraMove.UpdateBoundaries();
    }

    static T[]? ArrayOrNone<T>(IEnumerable<T> items) => items.ToArray() is { Length: > 0 } array ? array : null;
}
