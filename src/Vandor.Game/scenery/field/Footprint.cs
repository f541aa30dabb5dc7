namespace Vandor.Game;

/// <summary>
/// The ground that a building covers, eaves and all: the rectangle around its model in its own heading, as four corners on the
/// plane (x, z).
/// </summary>
public readonly record struct Footprint(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>Eaves that only touch, or that overlap by less than this, are not seen to pass through each other.</summary>
    const float Touching = 0.05f;

    Vector2[] Corners => [A, B, C, D];

    public static Footprint Of(Node piece)
    {
        var right = Vector2.Normalize(Flat(piece.Right));
        var forward = new Vector2(-right.Y, right.X);
        var origin = Flat(piece.Position);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var view in piece.AllInChildren<MeshView>().Where(view => view.Mesh != null))
        {
            var box = view.LocalBounds;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = box.Center + box.Extents * new Vector3(corner & 1, corner >> 1 & 1, corner >> 2 & 1) * 2 - box.Extents;
                var point = Flat(view.Node.PointToWorld(local)) - origin;
                var own = new Vector2(Vector2.Dot(point, right), Vector2.Dot(point, forward));
                (min, max) = (Vector2.Min(min, own), Vector2.Max(max, own));
            }
        }
        if (min.X > max.X)
            return new(origin, origin, origin, origin);
        Vector2 At(float x, float z) => origin + x * right + z * forward;
        return new(At(min.X, min.Y), At(max.X, min.Y), At(max.X, max.Y), At(min.X, max.Y));
    }

    /// <summary>Whether the two pass through each other: no line between them keeps them apart.</summary>
    public bool Overlaps(Footprint other) => Depth(other) > Touching;

    /// <summary>How far the two reach into each other along the line that parts them best; 0 or less when they are apart.</summary>
    public float Depth(Footprint other)
    {
        float depth = float.MaxValue;
        foreach (var (a, b) in Edges.Concat(other.Edges))
        {
            if (a == b)
                continue;
            var axis = Vector2.Normalize(new Vector2(a.Y - b.Y, b.X - a.X));
            var (mine, theirs) = (Span(axis), other.Span(axis));
            depth = MathF.Min(depth, MathF.Min(mine.Max, theirs.Max) - MathF.Max(mine.Min, theirs.Min));
        }
        return depth == float.MaxValue ? 0 : depth;
    }

    IEnumerable<(Vector2, Vector2)> Edges => [(A, B), (B, C)];

    (float Min, float Max) Span(Vector2 axis)
    {
        var along = Corners.Select(corner => Vector2.Dot(corner, axis)).ToArray();
        return (along.Min(), along.Max());
    }

    static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
