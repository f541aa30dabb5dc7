/*
 * Turns a list of unit templates or army records into units standing on the field. OnStart gathers
 * the places and has to run before either spawn method, which would otherwise find room for one
 * general at most. Both methods wrap their entries as recruits and hand them to Deploy, which
 * picks a place for each and calls the recruit's Spawn to copy the template there. A place is
 * marked as used once filled, so the two passes, and any later call, share what remains.
 */
namespace Vandor.Game;

/// <summary>One army's deployment area. Melee units gather round one anchor; then the ranged ones round another.</summary>
public sealed class UnitPlaceSetup : Component
{
    public required UnitPlace generalPlace;
    public required UnitPlace firstMelee;
    public required UnitPlace firstRanged;

    List<UnitPlace> unitPlaces = [];

    readonly record struct Recruit(Unit Template, bool IsGeneral, Action<UnitPlace> Spawn);

    public void SpawnEnemyUnits(IReadOnlyList<Unit?> templates)
    {
        int maxLevel = ClanAI.GetClan(Army.GetEnemyClanID()).armyLevel;
        List<Recruit> recruits = [];
        foreach (var (index, template) in templates.Index())
        {
            // The index counts empty slots too: in a list of A, null, B, the level of B is worked
            // out from index 2.
            if (template.Exists())
                recruits.Add(new(template, template.IsGeneral(), place => SpawnEnemyUnit(template, place, maxLevel, index)));
        }
        Deploy(recruits);
    }

    public void SpawnPlayerUnits(IEnumerable<ArmyUnit?> army)
    {
        CameraMove.LookAt(generalPlace.Node.Position);
        List<Recruit> recruits = [];
        foreach (var record in army)
        {
            // Skips empty slots, records without a unit and units flagged notInBattle. The record,
            // not the template, says who is a general.
            if (record?.GetUnit().OrNull() is { notInBattle: false } template)
                recruits.Add(new(template, record.general != 0, place => SpawnPlayerUnit(record, template, place)));
        }
        Deploy(recruits);
    }

    protected override void OnStart()
    {
        unitPlaces = Node.AllInChildren<UnitPlace>();
        if (unitPlaces.Count == 0)
            Log.Error("Cannot Setup Unit Places Without Unit Places!");
        // Keeps ordinary units off the general's places; Deploy reaches one only through
        // generalPlace.
        unitPlaces.RemoveAll(place => place.IsGeneralAllowed());
    }

    static void SpawnEnemyUnit(Unit template, UnitPlace place, int maxLevel, int index)
    {
        var unit = template.Copy(place.Node.Position, place.Node.Rotation);
        unit.SetParty(eParty.enemy);
        // The computer's units disregard enemies beyond their viewRange, so this decides whom they
        // can target or approach.
        unit.SetViewRange(Unit.WholeField);
        unit.level = Army.GetEnemyUnitLevel(maxLevel, index);
    }

    static void SpawnPlayerUnit(ArmyUnit record, Unit template, UnitPlace place)
    {
        var unit = template.Copy(place.Node.Position, place.Node.Rotation);
        unit.armyUnit = record;
        unit.level = record.level;
        unit.SetHPPercent(record.hpPercent);
        unit.SetParty(eParty.player);
    }

    /// <summary>Lists, in their order, the places that still exist and pass a test.</summary>
    public static void Filter(List<UnitPlace> fullList, List<UnitPlace> outputList, Func<UnitPlace, bool> filterFunction)
    {
        // The output is emptied before the lazy query reads fullList, so the two must be different
        // lists.
        outputList.Clear();
        outputList.AddRange(fullList.Where(place => place.Exists() && filterFunction(place)));
    }

    public static bool Filter_IsAvailableMeleeAllowed(UnitPlace place) => place.IsAvailable() && place.IsMeleeAllowed();

    public static bool Filter_IsAvailable(UnitPlace place) => place.IsAvailable();

    /// <summary>Nearest to the melee anchor first.</summary>
    public int Sort_DistFirstMelee(UnitPlace a, UnitPlace b) =>
        DistanceSquared(a, firstMelee).CompareTo(DistanceSquared(b, firstMelee));

    /// <summary>The places kept for shooters first; within each kind, nearest to the ranged anchor first.</summary>
    public int Sort_DistFirstRanged(UnitPlace a, UnitPlace b) => a.rangedOnly != b.rangedOnly
        ? b.rangedOnly.CompareTo(a.rangedOnly)
        : DistanceSquared(a, firstRanged).CompareTo(DistanceSquared(b, firstRanged));

    static float DistanceSquared(UnitPlace a, UnitPlace b) => Vector3.DistanceSquared(a.Node.Position, b.Node.Position);

    static void Place(Recruit recruit, UnitPlace? place)
    {
        if (!place.Exists())
        {
            Log.Warning($"No place is left for {recruit.Template.Node.Name}, which stays out of the battle");
            return;
        }
        recruit.Spawn(place);
        place.MarkUnavailable();
    }

    /// <summary>Each pass takes its places in the order of its list, skipping those that are used by then.</summary>
    void Deploy(List<Recruit> recruits)
    {
        // The first general takes generalPlace if it is free; a further one gets the nearest free
        // melee place, even if it shoots.
        List<UnitPlace> melee = [], ranged = [];
        Filter(unitPlaces, melee, Filter_IsAvailableMeleeAllowed);
        melee.Sort(Sort_DistFirstMelee);
        foreach (var recruit in recruits.Where(recruit => recruit.IsGeneral || recruit.Template.IsMeleeForSpawn()))
            Place(recruit, recruit.IsGeneral && generalPlace.IsAvailable() ? generalPlace : melee.Find(Filter_IsAvailable));

        // Filtered only after the melee pass, so that the places it left over can serve shooters
        // once the rangedOnly ones are full.
        Filter(unitPlaces, ranged, Filter_IsAvailable);
        ranged.Sort(Sort_DistFirstRanged);
        foreach (var recruit in recruits.Where(recruit => !recruit.IsGeneral && recruit.Template.IsRangedForSpawn()))
            Place(recruit, ranged.Find(Filter_IsAvailable));
    }
}
