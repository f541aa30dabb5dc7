namespace Vandor.Engine;

internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    // Most hex centres lie exactly on a vertex of the terrain. Triangles overlap by this share of their size, so that
    // rounding never lets a ray slip between them.
    const float Overlap = 1e-4f;

    public Vector3 Normal => Vector3.Cross(B - A, C - A).Normalized();

    public Vector3 Centroid => (A + B + C) / 3;

    public static Triangle Of(Vector3[] positions, int[] indices, int first) =>
        new(positions[indices[first]], positions[indices[first + 1]], positions[indices[first + 2]]);

    public Triangle Transformed(in Matrix4x4 m) => new(Vector3.Transform(A, m), Vector3.Transform(B, m), Vector3.Transform(C, m));

    public bool IsHit(in Ray ray, out float distance)
    {
        Vector3 ab = B - A, ac = C - A, fromA = ray.Origin - A;
        Vector3 p = Vector3.Cross(ray.Direction, ac), q = Vector3.Cross(fromA, ab);
        float determinant = Vector3.Dot(ab, p);
        float u = Vector3.Dot(fromA, p) / determinant, v = Vector3.Dot(ray.Direction, q) / determinant;
        distance = Vector3.Dot(ac, q) / determinant;
        return u >= -Overlap && v >= -Overlap && u + v <= 1 + Overlap && distance >= 0;
    }

    /// <summary>
    /// Shortens <paramref name="fall"/> if a sphere falling from <paramref name="start"/> meets this triangle sooner.
    /// </summary>
    public bool Catches(Vector3 start, float radius, ref float fall, ref Vector3 contact)
    {
        var up = Normal.Y < 0 ? -Normal : Normal;
        var lowest = Ray.Down(start - up * radius);
        if (IsHit(lowest, out float distance))
            return Shorten(distance, lowest.At(distance), ref fall, ref contact);

        return EdgeCatches(A, B, start, radius, ref fall, ref contact)
            | EdgeCatches(B, C, start, radius, ref fall, ref contact)
            | EdgeCatches(C, A, start, radius, ref fall, ref contact);
    }

    // In the upright plane through the edge, the sphere is a circle: find where along the edge that circle comes to rest.
    static bool EdgeCatches(Vector3 from, Vector3 to, Vector3 start, float radius, ref float fall, ref Vector3 contact)
    {
        Vector2 run = (to - from).XZ(), offset = (start - from).XZ();
        float length = run.Length();
        if (length < 1e-6f)
            return false;
        float along = Vector2.Dot(offset, run) / length;
        float circleSquared = radius * radius - (offset.LengthSquared() - along * along);
        if (circleSquared < 0)
            return false;

        float rise = (to.Y - from.Y) / Vector3.Distance(from, to);
        var point = Vectors.Lerp(from, to, (along + MathF.Sqrt(circleSquared) * rise) / length);
        float heightSquared = radius * radius - (start - point).XZ().LengthSquared();
        return heightSquared >= 0 && Shorten(start.Y - point.Y - MathF.Sqrt(heightSquared), point, ref fall, ref contact);
    }

    static bool Shorten(float distance, Vector3 point, ref float fall, ref Vector3 contact)
    {
        if (distance < 0 || distance > fall)
            return false;
        (fall, contact) = (distance, point);
        return true;
    }
}
