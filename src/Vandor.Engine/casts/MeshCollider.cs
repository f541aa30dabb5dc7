namespace Vandor.Engine;

/// <summary>The triangles of a mesh, from both sides. Without a mesh of its own it takes the one that its node draws.</summary>
public sealed class MeshCollider : Collider
{
    [Authored] public Mesh? Mesh { get; set; }

    private protected override Box LocalBounds => Shape?.Bounds ?? default;

    Mesh? Shape => Mesh ?? Get<MeshView>()?.Mesh;

    private protected override bool IsHitLocally(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        (distance, normal) = (reach, default);
        return Shape is { } mesh && TriangleTree.Of(mesh).IsHit(ray, ref distance, ref normal);
    }

    private protected override void GatherLocally(Box region, List<Triangle> triangles)
    {
        if (Shape is { } mesh)
            TriangleTree.Of(mesh).Gather(region, triangles);
    }
}
