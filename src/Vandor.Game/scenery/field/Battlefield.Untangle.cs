namespace Vandor.Game;

public sealed partial class Battlefield
{
    /// <summary>A house may shrink so far to keep its eaves out of its neighbour's.</summary>
    const float SmallestHouse = 0.7f;

    const float ShrinkStep = 0.05f;

    /// <summary>What a turn away from the street and a step aside cost, in steps of shrinking.</summary>
    const float TurnCost = 3, NudgeCost = 0.5f;

    /// <summary>How far a house may step aside from its hex's middle; it stays well inside the hex that it claims.</summary>
    static readonly float[] nudges = [0, 0.3f, 0.6f, 0.9f, 1.2f];

    /// <summary>The single-hex buildings, which may turn, shrink or step aside to make room; towers keep to their walls.</summary>
    readonly List<(Node Piece, FieldCell Cell)> loose = [];

    /// <summary>
    /// Where two buildings' eaves pass through each other, the one that is free to gives way: it steps aside within its hex,
    /// shrinks a little, or turns to another street that it faces as well. What keeps to a heading does not turn, and gives
    /// way only after the others have made what room they can, as does what stands at the water; halls and towers stay as they are. Each hex keeps what stands
    /// on it, so no way through the field changes.
    /// </summary>
    void Untangle()
    {
        foreach (var hall in buildings)
            hall.Get<Snap2MapHouse>().OrNull()?.Snap();
        foreach (var (piece, cell) in loose.OrderBy(each => each.Cell.Symbol.upright || each.Cell.Symbol.between || AtWater(each.Cell)))
        {
            if (Clashes(piece).Count == 0)
                continue;
            var (position, angles, scale) = (piece.LocalPosition, piece.LocalAngles, piece.LocalScale);
            bool placed = false;
            float own = angles.Y - YawOf(cell) - cell.Symbol.turn;
            foreach (var (yaw, size, nudge) in Ways(angles.Y, Headings(cell).Select(heading => heading + own)))
            {
                (piece.LocalAngles, piece.LocalScale, piece.LocalPosition) = (angles.WithY(yaw), scale * size, position);
                if (Aside(piece, cell, nudge) is not { } offset)
                    continue;
                piece.LocalPosition = position + offset;
                if (placed = Clashes(piece).Count == 0)
                    break;
            }
            if (!placed)
                (piece.LocalPosition, piece.LocalAngles, piece.LocalScale) = (position, angles, scale);
        }
    }

    /// <summary>
    /// Every way to make room, least seen first: a step aside costs little, a slightly smaller house a little more, and a house
    /// that no longer looks straight across its street the most.
    /// </summary>
    static IEnumerable<(float Yaw, float Size, float Nudge)> Ways(float yaw, IEnumerable<float> headings) =>
        from heading in headings.Prepend(yaw).Distinct()
        from size in Enumerable.Range(0, (int)MathF.Round((1 - SmallestHouse) / ShrinkStep) + 1).Select(step => 1 - step * ShrinkStep)
        from nudge in nudges
        orderby (heading == yaw ? 0 : TurnCost) + (1 - size) / ShrinkStep + nudge / nudges[1] * NudgeCost
        select (heading, size, nudge);

    /// <summary>
    /// The other headings that look at the street as well as the first one did; what faces nothing in particular may take any.
    /// </summary>
    IEnumerable<float> Headings(FieldCell cell)
    {
        if (cell.Symbol.upright || cell.Symbol.between)
            return [];
        int best = Steps(cell).Max(step => Score(cell, step));
        return Steps(cell).Where(step => Score(cell, step) == best).Select(step => YawOf(step) + cell.Symbol.turn);
    }

    /// <summary>
    /// A step of the given length away from the buildings that the piece runs into, or null when it would leave its hex or
    /// bring it nearer the water. What is built to stand at the water, such as a mill, keeps its place by it.
    /// </summary>
    Vector3? Aside(Node piece, FieldCell cell, float length)
    {
        if (length == 0)
            return Vector3.Zero;
        if (AtWater(cell))
            return null;
        var away = Clashes(piece).Aggregate(Vector3.Zero, (sum, other) => sum + Flat(piece.Position - other.Position));
        if (away.Length() < 0.01f)
            return null;
        var step = Vector3.Normalize(away) * length;
        var there = piece.Position + step;
        var centre = cell.Position;
        if (Map.World2Cube(there) != cell.Hex || Flat(there - centre).Length() > 0.4f * Map.cellSizeX)
            return null;
        bool nearerWater = Map.cube_directions.Where(wet => plan[cell.Hex + wet].IsWet).Select(Map.Cube2Plane)
            .Any(wet => Flat(there - centre - wet).Length() < Flat(piece.Position - centre - wet).Length() - 0.01f);
        return nearerWater ? null : step;
    }

    bool AtWater(FieldCell cell) => cell.Symbol.faces.Any(IsWetCharacter);

    List<Node> Clashes(Node piece)
    {
        var mine = Footprint.Of(piece);
        return [.. buildings.Where(other => other != piece && Flat(other.Position - piece.Position).Length() < 4 * Map.cellSizeX
            && mine.Overlaps(Footprint.Of(other)))];
    }

    static Vector3 Flat(Vector3 point) => point with { Y = 0 };
}
