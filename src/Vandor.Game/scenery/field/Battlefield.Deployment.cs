/*
 * Lays out where an army may stand before battle. For each general of a side, LayDeployment makes
 * an area, has Ranks grow a connected patch of level ground around him, and turns its cells into
 * places.
 */
namespace Vandor.Game;

public sealed partial class Battlefield
{
    /// <summary>Besides the general's.</summary>
    public const int PlacesInArea = 13;

    /// <summary>How far before its general an army's front rank forms.</summary>
    const float FrontDistance = 1.75f * Map.cellSizeX;

    /// <summary>
    /// A step of one level still counts as level.
    /// </summary>
    static bool IsLevelGround(FieldCell from, FieldCell to) =>
        to is { InPlay: true, Ground: FieldGround.Open or FieldGround.Road, Symbol.IsBare: true }
            && Math.Abs(to.Level - from.Level) <= 1;

    void LayDeployment(string name, FieldSide side, FieldSide against)
    {
        var start = new Node(name, Node);
        foreach (var general in plan.Generals(side))
        {
            // The height is dropped so that figures face the enemy's first general without
            // tilting.
            var forward = (plan.Generals(against).First().Position - general.Position).WithY(0).Normalized();
            var area = new Node("Area", start);
            var setup = area.Add<UnitPlaceSetup>();
            setup.generalPlace = Place(general);
            setup.generalPlace.general = true;

            // The general is not among these, so neither first place can be his.
            UnitPlace[] places = [.. Ranks(general, forward).Select(Place)];
            setup.firstMelee = Nearest(places, general.Position + forward * FrontDistance);
            setup.firstRanged = Nearest(places, general.Position);
            // Posts come after the first places are picked, and each defending general's area gets
            // them all.
            foreach (var post in plan.Cells.Where(cell => cell.Symbol.post && side == FieldSide.Defense))
                Place(post).rangedOnly = true;

            UnitPlace Place(FieldCell cell) =>
                new Node("Place", area) { Position = cell.Position, Rotation = Rotations.Look(forward) }.Add<UnitPlace>();
        }
    }

    static UnitPlace Nearest(UnitPlace[] places, Vector3 point) =>
        places.MinBy(place => Vector3.DistanceSquared(place.Node.Position, point))!;

    /// <summary>Open ground joined to the general's, spreading wider than deep from a point just before him.</summary>
    List<FieldCell> Ranks(FieldCell general, Vector3 forward)
    {
        var middle = general.Position + forward * FrontDistance / 2;
        List<FieldCell> taken = [general];
        // The general's own cell is counted, so this stops at 14 and leaves 13 once he is cut off.
        while (taken.Count <= PlacesInArea)
        {
            // Candidates border cells already taken, which keeps the patch joined; running out of
            // them stops the build.
            taken.Add(taken.SelectMany(from => plan.Around(from).Where(to => IsLevelGround(from, to)))
                .Except(taken).MinBy(Remoteness)
                ?? throw new DataException($"{plan.Path}: there is no room for an army around {plan.Describe(general.Hex)}"));
        }
        return taken[1..];

        float Remoteness(FieldCell cell)
        {
            // Depth counts twice: 3 straight ahead costs 6, but 3 sideways only 3.
            var offset = cell.Position - middle;
            return offset.Length() + MathF.Abs(Vector3.Dot(offset, forward));
        }
    }
}
