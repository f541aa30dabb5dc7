/*
 * Builds each listed battlefield once for a summer month and once for a winter month, and reports
 * cells and starting places that units could not use. Problems is a lazy query, so a field is
 * built just before ProblemsOf inspects it. ProblemsOf reads the static Stage and Map as well as
 * its plan, so the plan must belong to the field that is on the stage at that moment. It gathers
 * its messages into a collection before returning, so they are complete before the next field is
 * built.
 */
namespace Vandor.Tools;

/// <summary>
/// On every battlefield, in summer and in winter, both armies can deploy and every kind of unit can get at the other side.
/// </summary>
public sealed class FieldsArePlayable : ICheck
{
    static readonly (string Name, int Month)[] seasons = [("summer", 6), ("winter", 1)];
    static readonly eUnitType[] movers = [eUnitType.infantry, eUnitType.calvary, eUnitType.vehicle, eUnitType.climber];

    /// <summary>
    /// Distinct is needed because every attack area is paired with every defence area: a clash
    /// inside one area turns up again in each pair that area belongs to.
    /// </summary>
    public IEnumerable<string> Problems(Driver game) =>
        from field in Fields.Names
        from season in seasons
        from problem in ProblemsOf(Fields.Build(game, field, season.Month)).Distinct()
        select $"{field} in {season.Name}: {problem}";

    /// <summary>Of the field that is on the stage.</summary>
    public static IEnumerable<string> ProblemsOf(FieldPlan plan)
    {
        UnitPlaceSetup[] attack = AreasOf("START_ATTACK"), defense = AreasOf("START_DEFENSE");
        return
        [
            .. plan.Cells.Where(cell => cell.InPlay).Select(cell => ProblemOf(cell, plan)).OfType<string>(),
            .. attack.SelectMany(ours => defense.SelectMany(theirs => ProblemsOfPair(ours, theirs, plan))),
        ];
    }

    static UnitPlaceSetup[] AreasOf(string side) => [.. Stage.Find(side)!.AllInChildren<UnitPlaceSetup>()];

    static Vector3 HexOf(UnitPlace place) => Map.World2Cube(place.Node.Position);

    static string? ProblemOf(FieldCell cell, FieldPlan plan)
    {
        var kind = Map.Get(cell.Hex);
        bool meantForWalking = cell.Ground == FieldGround.Road || cell.Symbol.pieces.Any(IsWayUp);
        if (meantForWalking && kind == eMapObject.noMove)
            return $"{plan.Describe(cell.Hex)} is too steep to walk on";
        // Other bridge cells count as ends, so the middle of a long bridge passes with a bridge on
        // either side, while a last cell with one bridge neighbour and no road has a count of 1
        // and is reported.
        if (kind == eMapObject.bridge
            && Map.Neighbours(cell.Hex).Count(hex => Map.Get(hex) is eMapObject.road or eMapObject.bridge) < 2)
            return $"{plan.Describe(cell.Hex)} needs road or bridge at both ends";
        return null;
    }

    static bool IsWayUp(Node piece) => piece.Get<MapElement>().OrNull()?.mapObject is eMapObject.stairs or eMapObject.lift;

    static IEnumerable<string> ProblemsOfPair(UnitPlaceSetup attack, UnitPlaceSetup defense, FieldPlan plan)
    {
        UnitPlace[] places = [.. attack.Node.AllInChildren<UnitPlace>(), .. defense.Node.AllInChildren<UnitPlace>()];
        foreach (var shared in places.GroupBy(HexOf).Where(group => group.Count() > 1))
            yield return $"two units would start on {plan.Describe(shared.Key)}";

        var start = HexOf(attack.generalPlace);
        foreach (var type in movers)
        {
            // Only foot soldiers are expected to get at the posts on the walls.
            Map.FillLabelsToFindUnits(start, type);
            // The labels are those of the latest fill, so this query has to be run before the loop
            // moves on to the next unit type. A place counts as stranded if its label, or the cost
            // for this type to enter it, reaches Map.maxL.
            var stranded = places.Where(place => !place.rangedOnly || type == eUnitType.infantry).Select(HexOf)
                .Where(hex => Map.GetLabel(hex) >= Map.maxL || Map.GetMoveCost(hex, type) >= Map.maxL);
            // One stranded place is enough for each type, as a single break in the terrain would
            // otherwise repeat the message for many places.
            foreach (var hex in stranded.Take(1))
                yield return $"{type} cannot get from {plan.Describe(start)} to the place on {plan.Describe(hex)}";
        }
    }
}
