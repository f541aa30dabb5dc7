namespace Vandor.Game;

public sealed partial class Battlefield
{
    /// <summary>
    /// The shore runs about 2.2 from the middle of a hex beside water, and a house's eaves reach 3: so far it stands back from
    /// the water, which keeps its corners on land.
    /// </summary>
    const float ShoreSetBack = 1.1f;

    static float YawOf(Vector3 step) => Rotations.ToAngles(Rotations.Look(Map.Cube2Plane(step))).Y;

    static Node Lay(Node template, Node parent, Vector3 position, float yaw)
    {
        var piece = template.Copy(parent);
        piece.LocalPosition = position + template.LocalPosition;
        piece.LocalAngles = template.LocalAngles + new Vector3(0, yaw, 0);
        return piece;
    }

    void LayPieces()
    {
        HashSet<FieldCell> taken = [];
        foreach (var cell in plan.Cells.Where(cell => cell.Symbol.pieces.Length > 0 && taken.Add(cell)))
        {
            var template = cell.Symbol.pieces[cell.Lot % cell.Symbol.pieces.Length];
            if (!cell.Symbol.pair)
            {
                var piece = Lay(template, pieces, cell.Position + AwayFromWater(cell), YawOf(cell) + cell.Symbol.turn);
                if (Stands(template))
                    buildings.Add(piece);
                if (Stands(template) && template.Get<MapElement>().OrNull()?.mapObject != eMapObject.tower)
                    loose.Add((piece, cell));
                continue;
            }
            var other = plan.Around(cell).FirstOrDefault(near => near.Character == cell.Character && taken.Add(near))
                ?? throw new DataException($"{plan.Path}: {plan.Describe(cell.Hex)} has no partner beside it");
            var back = AwayFromWater(cell, other);
            var hall = Lay(template, pieces, (cell.Position + other.Position) / 2 + back, YawOf(other.Hex - cell.Hex));
            if (Stands(template))
                buildings.Add(hall);
        }
        Untangle();
    }

    /// <summary>A building, tower or hall, whose walls and eaves must not pass through another's.</summary>
    static bool Stands(Node template) => template.Get<Snap2MapHouse>().Exists()
        || template.Get<MapElement>().OrNull()?.mapObject is eMapObject.house or eMapObject.tower;

    /// <summary>
    /// How far a building on land moves from the water beside it, though never towards another building beside it. Nothing
    /// moves that is meant to be at the water, or that has water on opposite sides, where moving would only bring it nearer
    /// the other; walls and what stands on them keep to their hexes.
    /// </summary>
    Vector3 AwayFromWater(params FieldCell[] cells)
    {
        if (!cells[0].Symbol.IsBuilding)
            return Vector3.Zero;
        var shore = cells.SelectMany(cell => Map.cube_directions.Where(step => plan[cell.Hex + step].IsWet))
            .Aggregate(Vector3.Zero, (sum, step) => sum + Vector3.Normalize(Map.Cube2Plane(step)));
        bool atWater = cells.Any(cell => cell.IsWet || cell.Symbol.faces.Any(IsWetCharacter));
        if (shore.Length() < 0.5f || atWater)
            return Vector3.Zero;

        var away = -Vector3.Normalize(shore) * ShoreSetBack;
        foreach (var cell in cells)
        {
            foreach (var step in Map.cube_directions.Where(step => plan[cell.Hex + step].Symbol.IsBuilding))
            {
                var towards = Vector3.Normalize(Map.Cube2Plane(step));
                away -= MathF.Max(Vector3.Dot(away, towards), 0) * towards;
            }
        }
        return away;
    }

    bool IsWetCharacter(char character) =>
        plan.Cells.FirstOrDefault(cell => cell.Character == character) is { IsWet: true };

    float YawOf(FieldCell cell)
    {
        if (cell.Symbol.upright)
            return 0;
        var middle = Map.cube_directions.Where(step => Is(cell.Hex + step, cell.Symbol.faces))
            .Aggregate(Vector3.Zero, Vector3.Add);
        return YawOf(cell.Symbol.between && middle != Vector3.Zero ? middle : Looking(cell));
    }

    /// <summary>
    /// Towards a neighbour that the symbol faces, best with one that it backs onto opposite; ties fall by lot.
    /// </summary>
    Vector3 Facing(FieldCell cell) => Steps(cell).MaxBy(step => Score(cell, step));

    /// <summary>
    /// Like <see cref="Facing"/>, but what backs onto nothing looks between neighbours that are equally good, such as two hexes
    /// of one street: so the houses along a street all look across it, instead of half of them turning askew into each other.
    /// A tower or a gate keeps to one of its walls.
    /// </summary>
    Vector3 Looking(FieldCell cell)
    {
        if (cell.Symbol.backs.Length > 0)
            return Facing(cell);
        int best = Steps(cell).Max(step => Score(cell, step));
        var middle = Steps(cell).Where(step => Score(cell, step) == best).Aggregate(Vector3.Zero, Vector3.Add);
        return best > 0 && Map.Cube2Plane(middle).Length() > 0.5f * Map.cellSizeX ? middle : Facing(cell);
    }

    static IEnumerable<Vector3> Steps(FieldCell cell) =>
        Enumerable.Range(cell.Lot / 8, 6).Select(direction => Map.Direction(direction % 6));

    int Score(FieldCell cell, Vector3 step) =>
        (Is(cell.Hex + step, cell.Symbol.faces) ? 2 : 0) + (Is(cell.Hex - step, cell.Symbol.backs) ? 1 : 0);

    void LayEdges(FieldCell cell)
    {
        if (cell.Symbol.edge.OrNull() is not { } edge)
            return;
        foreach (var step in Map.cube_directions.Where(step => HasEdge(cell, step)))
            Lay(edge, edges, cell.Position, YawOf(step));
    }

    /// <summary>Unlike edges, which follow the hex, an outline runs straight from one hex to the next.</summary>
    void LayOutline(FieldCell cell)
    {
        if (cell.Symbol.outline.OrNull() is not { } outline)
            return;
        foreach (var step in Map.cube_directions.Where(step => !Is(cell.Hex + step, cell.Symbol.joins)))
        {
            foreach (var flank in Map.cube_directions.Where(flank => Map.cube_directions.Contains(flank - step)))
            {
                string hand = Vector3.Cross(Map.Cube2Plane(step), Map.Cube2Plane(flank)).Y > 0 ? "Right" : "Left";
                string kind = Is(cell.Hex + flank, cell.Symbol.joins) ? "Joined" : "End";
                var half = Lay(outline.Find(hand + kind)!, edges, cell.Position, YawOf(step));
                half.Find("Parapet").SetShown(!Is(cell.Hex + step, cell.Symbol.gaps));
            }
        }
    }

    bool HasEdge(FieldCell cell, Vector3 step) => cell.Symbol.meets is { } meets
        ? Is(cell.Hex + step, meets) && (Facing(cell) == step || Facing(cell) == -step)
        : !Is(cell.Hex + step, cell.Symbol.joins);

    bool Is(Vector3 hex, string characters) => characters.Contains(plan[hex].Character);
}
