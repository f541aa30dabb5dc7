/*
 * Describes a box by centre and size, with half sizes and corners worked out on each use.
 * FromCorners is the way back from corners, which Around and Enclosing use after taking minima and
 * maxima. IsHit clips a ray's span against one axis after another through Narrow, which tightens
 * the shared entry and exit.
 */
namespace Vandor.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Box(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Box FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    public static Box Around(ReadOnlySpan<Vector3> points)
    {
        // No points give a box of no size at the origin, and Enclosing counts that as a point
        // there.
        if (points.IsEmpty)
            return default;
        Vector3 min = points[0], max = points[0];
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return FromCorners(min, max);
    }

    public Box Enclosing(Box other) => FromCorners(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Box Moved(Vector3 offset) => new(Center + offset, Size);

    /// <summary>Touching counts.</summary>
    public bool Overlaps(Box other) => Vector3.LessThanOrEqualAll(Vector3.Abs(Center - other.Center), Extents + other.Extents);

    /// <summary>The axis-aligned box around this one after a transformation.</summary>
    public Box Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Size.X)
        + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Size.Y)
        + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Size.Z));

    /// <summary>Where a ray enters, in lengths of its direction; negative when it starts inside.</summary>
    public bool IsHit(in Ray ray, float reach, out float entry)
    {
        Vector3 min = Min - ray.Origin, max = Max - ray.Origin;
        // Starting from the reach makes a box that begins beyond it fail the entry test; the last
        // test, exit >= 0, drops boxes behind the origin. The entry has meaning only when the
        // result is true.
        float exit = reach;
        entry = float.NegativeInfinity;
        return Narrow(min.X, max.X, ray.Direction.X, ref entry, ref exit)
            && Narrow(min.Z, max.Z, ray.Direction.Z, ref entry, ref exit)
            && Narrow(min.Y, max.Y, ray.Direction.Y, ref entry, ref exit)
            && exit >= 0;
    }

    static bool Narrow(float min, float max, float direction, ref float entry, ref float exit)
    {
        // A ray parallel to these faces never crosses them, so it only has to start between them;
        // dividing could give NaN.
        if (direction == 0)
            return min <= 0 && max >= 0;
        // From 2 to 4 along a direction of 2 gives 1 and 2. A negative direction swaps the two,
        // hence the Min and Max below.
        float a = min / direction, b = max / direction;
        entry = MathF.Max(entry, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return entry <= exit;
    }
}
