namespace Vandor.Game;

/// <summary>Draws all the meshes below its node as one, with a submesh for each material.</summary>
public sealed class MergeMesh : Component
{
    /// <summary>A node of this name is left out, with all that is below it.</summary>
    const string LeftOut = "x";

    /// <summary>A node of this name has its triangles turned inside out.</summary>
    const string Flipped = "-";

    public bool mergeOnStart;
    public bool useUV2;
    public bool vertexColors = true;

    public void MergeMeshNow()
    {
        MeshView[] sources = [.. Node.Children.SelectMany(Gather)];
        Material[] materials = [.. sources.SelectMany(source => source.Materials).DistinctBy(Identity)];
        var merged = new Mesh
        {
            Positions = Join(sources, (mesh, i, toOwn) => Vector3.Transform(mesh.Positions[i], toOwn)),
            Normals = Join(
                sources, (mesh, i, toOwn) => Vector3.TransformNormal(At(mesh.Normals, i, default), toOwn), turnOnly: true),
            Tangents = Join(sources, (mesh, i, _) => At(mesh.Tangents, i, Vector4.UnitX)),
            Uv = Join(sources, (mesh, i, _) => At(mesh.Uv, i, default)),
            Uv2 = useUV2 ? Join(sources, (mesh, i, _) => At(mesh.Uv2, i, default)) : [],
            Colors = vertexColors ? Join(sources, (mesh, i, _) => At(mesh.Colors, i, Color.White)) : [],
            Submeshes = Array.ConvertAll(materials, material => JoinTriangles(sources, material)),
        };
        foreach (var source in sources)
            source.Enabled = false;

        var view = Get<MeshView>() ?? Node.Add<MeshView>();
        (view.Materials, view.Mesh) = (materials, merged);
    }

    protected override void OnStart()
    {
        if (mergeOnStart)
            MergeMeshNow();
    }

    static IEnumerable<MeshView> Gather(Node node) =>
        !node.Active || node.Name == LeftOut
            ? []
            : node.Components.OfType<MeshView>().Where(view => view.Mesh != null).Concat(node.Children.SelectMany(Gather));

    /// <summary>Materials of one name count as one. A material written in place has no name, and is only itself.</summary>
    static object Identity(Material material) => material.Name is "" ? material : material.Name;

    static T At<T>(T[] values, int index, T otherwise) => index < values.Length ? values[index] : otherwise;

    static int[] JoinTriangles(MeshView[] sources, Material material)
    {
        List<int> indices = [];
        int first = 0;
        foreach (var source in sources)
        {
            int flip = source.Node.Name == Flipped ? 1 : 0;
            foreach (var (own, submesh) in source.Materials.Zip(source.Mesh!.Submeshes))
            {
                for (int i = 0; i < submesh.Length && Identity(own).Equals(Identity(material)); i += 3)
                    indices.AddRange(first + submesh[i], first + submesh[i + 1 + flip], first + submesh[i + 2 - flip]);
            }
            first += source.Mesh.Positions.Length;
        }
        return [.. indices];
    }

    T[] Join<T>(MeshView[] sources, Func<Mesh, int, Matrix4x4, T> read, bool turnOnly = false)
    {
        Matrix4x4.Invert(Node.ToWorld, out var fromWorld);
        var joined = new T[sources.Sum(source => source.Mesh!.Positions.Length)];
        int next = 0;
        foreach (var source in sources)
        {
            var toOwn = turnOnly
                ? Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation) * source.Node.Rotation)
                : source.Node.ToWorld * fromWorld;
            for (int i = 0; i < source.Mesh!.Positions.Length; i++)
                joined[next++] = read(source.Mesh, i, toOwn);
        }
        return joined;
    }
}
