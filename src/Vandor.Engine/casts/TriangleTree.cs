/*
 * Answers ray and box queries on a mesh without testing every triangle. Of returns the tree cached
 * for a mesh, rebuilding it once the mesh's version has moved on. The constructor copies the
 * triangles into one array, which Grow sorts in place, so that a branch is just a range of it.
 * Queries descend from the root and skip branches whose box they miss.
 */
using System.Runtime.CompilerServices;

namespace Vandor.Engine;

/// <summary>A mesh's triangles in nested boxes, so that a cast looks at a handful of them.</summary>
internal sealed class TriangleTree
{
    const int LeafSize = 8;
    /// <summary>
    /// Gives the box of a flat mesh some thickness.
    /// </summary>
    const float Padding = 0.01f;
    /// <summary>
    /// Weak keys: a cached tree does not keep its mesh alive.
    /// </summary>
    static readonly ConditionalWeakTable<Mesh, TriangleTree> trees = [];

    readonly int version;
    readonly Triangle[] triangles;
    readonly Branch root;

    TriangleTree(Mesh mesh)
    {
        version = mesh.Version;
        int[] indices = mesh.Triangles;
        triangles = new Triangle[indices.Length / 3];
        for (int i = 0; i < triangles.Length; i++)
            triangles[i] = Triangle.Of(mesh.Positions, indices, 3 * i);
        // All levels share this scratch array; each finishes with its keys before growing its
        // halves.
        root = Grow(0, triangles.Length, new float[triangles.Length]);
    }

    public static TriangleTree Of(Mesh mesh)
    {
        if (!trees.TryGetValue(mesh, out var tree) || tree.version != mesh.Version)
            trees.AddOrUpdate(mesh, tree = new TriangleTree(mesh));
        return tree;
    }

    /// <summary>Shortens <paramref name="distance"/> to the nearest hit within it.</summary>
    public bool IsHit(in Ray ray, ref float distance, ref Vector3 normal) => IsHit(root, ray, ref distance, ref normal);

    public void Gather(Box region, List<Triangle> found) => Gather(root, region, found);

    Branch Grow(int start, int count, float[] keys)
    {
        var span = triangles.AsSpan(start, count);
        // Reads the triangles as a flat run of corners, three each.
        var box = Box.Around(System.Runtime.InteropServices.MemoryMarshal.Cast<Triangle, Vector3>(span));
        box = box with { Size = box.Size + new Vector3(Padding) };
        if (count <= LeafSize)
            return new Branch(box, start, count, null, null);

        int axis = box.Size.X >= box.Size.Y && box.Size.X >= box.Size.Z ? 0 : box.Size.Y >= box.Size.Z ? 1 : 2;
        for (int i = 0; i < count; i++)
            keys[i] = span[i].Centroid[axis];
        // Moves the triangles along with their keys, only within this branch's range, so the
        // parents' ranges stay valid.
        keys.AsSpan(0, count).Sort(span);
        // Nine triangles split into 4 and 5.
        int half = count / 2;
        return new Branch(box, start, count, Grow(start, half, keys), Grow(start + half, count - half, keys));
    }

    bool IsHit(Branch branch, in Ray ray, ref float distance, ref Vector3 normal)
    {
        if (!branch.Box.IsHit(ray, distance, out _))
            return false;
        // Not ||: the high half may hold a nearer hit, and the shortened distance helps to rule it
        // out.
        if (branch is { Low: { } low, High: { } high })
            return IsHit(low, ray, ref distance, ref normal) | IsHit(high, ray, ref distance, ref normal);

        bool hit = false;
        foreach (ref var triangle in triangles.AsSpan(branch.Start, branch.Count))
        {
            if (triangle.IsHit(ray, out float at) && at <= distance)
                (hit, distance, normal) = (true, at, triangle.Normal);
        }
        return hit;
    }

    void Gather(Branch branch, Box region, List<Triangle> found)
    {
        if (!branch.Box.Overlaps(region))
            return;
        if (branch is { Low: { } low, High: { } high })
        {
            Gather(low, region, found);
            Gather(high, region, found);
        }
        else
        {
            // Adds the whole leaf, so some triangles may lie outside the region.
            found.AddRange(triangles.AsSpan(branch.Start, branch.Count));
        }
    }

    sealed record Branch(Box Box, int Start, int Count, Branch? Low, Branch? High);
}
