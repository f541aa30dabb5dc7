namespace Vandor.Engine;

/// <summary>
/// Triangles whose front faces wind clockwise. Each vertex array is empty or as long as <see cref="Positions"/>.
/// </summary>
[AssetFile(".model.yaml")]
public sealed class Mesh : GpuAsset
{
    /// <summary>Setting them recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Positions
    {
        get;
        set
        {
            field = Changing(value);
            RecomputeBounds();
        }
    } = [];

    public Vector3[] Normals { get; set => field = Changing(value); } = [];

    public Vector4[] Tangents { get; set => field = Changing(value); } = [];

    public Color[] Colors { get; set => field = Changing(value); } = [];

    public Vector2[] Uv { get; set => field = Changing(value); } = [];

    public Vector2[] Uv2 { get; set => field = Changing(value); } = [];

    /// <summary>For each vertex, the limb of an <see cref="IPose"/> that carries it.</summary>
    public byte[] Limbs { get; set => field = Changing(value); } = [];

    /// <summary>The limbs of a model that has any, the root first.</summary>
    public Limb[] Skeleton { get; set; } = [];

    /// <summary>One list of triangles for each material of the renderer.</summary>
    public int[][] Submeshes { get; set => field = Changing(value); } = [];

    /// <summary>All triangles, three indices each. Setting them leaves a single submesh.</summary>
    public int[] Triangles
    {
        get => Submeshes is [var only] ? only : [.. Submeshes.SelectMany(indices => indices)];
        set => Submeshes = [value];
    }

    /// <summary>Set it after the positions when a shader or a pose moves vertices beyond them.</summary>
    public Box Bounds { get; set; }

    /// <summary>
    /// A coarser build of the same model with the same limbs, to draw when it is small on the screen. None until
    /// <see cref="MakeDistant"/> has built it, and none when it would save nothing.
    /// </summary>
    public Mesh? Distant { get; private set; }

    /// <summary>Whether <see cref="MakeDistant"/> has a coarser copy still to build.</summary>
    public bool CanMakeDistant => BuildDistant != null;

    internal Func<Mesh>? BuildDistant { private get; set; }

    /// <summary>Builds the coarser copy, once. A model whose copy fails to build goes on being drawn as it is.</summary>
    public void MakeDistant()
    {
        if (BuildDistant is not { } build)
            return;
        BuildDistant = null;
        Log.Guard($"Building a distant copy of '{Path}'", () =>
        {
            var coarse = build();
            Distant = coarse.TriangleCount < TriangleCount ? coarse : null;
        });
    }

    int TriangleCount => Submeshes.Sum(indices => indices.Length) / 3;

    public static Mesh Read(Datum model) => ModelBuilder.Build(model);

    public void RecomputeBounds() => Bounds = Box.Around(Positions);

    /// <summary>
    /// Averages the unit normals of the faces at each vertex: weighted by area, one huge face would drown its neighbours.
    /// </summary>
    public void RecomputeNormals()
    {
        var normals = new Vector3[Positions.Length];
        int[] indices = Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]).Normalized();
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        Normals = Array.ConvertAll(normals, normal => normal.Normalized());
    }
}
