namespace Vandor.Engine;

/// <summary>A box in its node's own units. A ray that starts inside does not hit it.</summary>
public sealed class BoxCollider : Collider
{
    [Authored] public Vector3 Center { get; set; }

    [Authored] public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>While set, it stands in for the centre and size. A copy starts without it, so it has the whole shape.</summary>
    public Box? Trimmed { get; set; }

    private protected override Box LocalBounds => Trimmed ?? new Box(Center, Vector3.Abs(Size));

    private protected override bool IsHitLocally(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        var box = LocalBounds;
        normal = default;
        if (!box.IsHit(ray, reach, out distance) || !(distance >= 0))
            return false;

        var offset = ray.At(distance) - box.Center;
        var depth = box.Extents - Vector3.Abs(offset);
        int face = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
        normal[face] = -MathF.CopySign(1, ray.Direction[face]);
        return true;
    }

    private protected override void GatherLocally(Box region, List<Triangle> triangles)
    {
        var box = LocalBounds;
        var stretch = Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center);
        int[] indices = Shapes.Cube.Triangles;
        for (int i = 0; i < indices.Length; i += 3)
            triangles.Add(Triangle.Of(Shapes.Cube.Positions, indices, i).Transformed(stretch));
    }
}
