namespace Vandor.Game;

/// <summary>
/// Draws all the meshes below its node as one, with a submesh for each material. Everything is counted before anything is
/// written, so that each merged array is made once, at its final size.
/// </summary>
public sealed class MergeMesh : Component
{
    /// <summary>A node of this name is left out, with all that is below it.</summary>
    const string LeftOut = "x";

    /// <summary>A node of this name has its triangles turned inside out.</summary>
    const string Flipped = "-";

    public bool mergeOnStart;
    public bool useUV2;
    public bool vertexColors = true;

    /// <summary>The sources, in the order they were met.</summary>
    readonly List<MeshView> tr = [];

    /// <summary>One for each submesh, in the order they were met.</summary>
    readonly List<Material> materials = [];

    /// <summary>For each material, its count of indices; while building, where its next index goes.</summary>
    int[] indexT = [];

    /// <summary>The count of vertices; while building, where the next one goes.</summary>
    int indexV;

    Vector3[] vertices = [], normals = [];
    Vector4[] tangents = [];
    Vector2[] uv = [], uv2 = [];
    Color[] colors = [];
    int[][] triangles = [];

    public void MergeMeshNow()
    {
        tr.Clear();
        materials.Clear();
        foreach (var child in Node.Children)
            AddTR(child);

        indexV = 0;
        indexT = new int[materials.Count];
        foreach (var source in tr)
            CountData(source.Mesh!, source.Mesh!.Positions, source);

        vertices = new Vector3[indexV];
        normals = new Vector3[indexV];
        tangents = new Vector4[indexV];
        uv = new Vector2[indexV];
        uv2 = useUV2 ? new Vector2[indexV] : [];
        colors = vertexColors ? new Color[indexV] : [];
        triangles = Array.ConvertAll(indexT, count => new int[count]);
        Array.Clear(indexT);
        indexV = 0;

        foreach (var source in tr)
            BuildMesh(source.Node, source.Mesh!, source.Mesh!.Positions);
        UpdateMesh();
    }

    /// <summary>Gathers a node, and then what is below it, unless it is hidden or left out by name.</summary>
    public void AddTR(Node t)
    {
        if (!t.Active || t.Name == LeftOut)
            return;
        if (t.Get<MeshView>().OrNull() is { Mesh: not null } view)
        {
            tr.Add(view);
            foreach (var material in view.Materials)
                AddMaterial(material);
            view.Enabled = false;
        }
        foreach (var child in t.Children)
            AddTR(child);
    }

    public void AddMaterial(Material m)
    {
        if (!materials.Exists(known => SameName(known, m)))
            materials.Add(m);
    }

    /// <summary>The submesh of the first material of that name.</summary>
    public int GetMaterialIndex(Material m)
    {
        int index = materials.FindIndex(known => SameName(known, m));
        if (index >= 0)
            return index;
        Log.Error("Material index not found");
        return 0;
    }

    public void CountData(Mesh mesh, Vector3[] positions, MeshView renderer)
    {
        indexV += positions.Length;
        foreach (var (material, submesh) in renderer.Materials.Zip(mesh.Submeshes))
            indexT[GetMaterialIndex(material)] += submesh.Length;
    }

    public void BuildMesh(Node t, Mesh mesh, Vector3[] positions)
    {
        Matrix4x4.Invert(Node.ToWorld, out var fromWorld);
        var toOwn = t.ToWorld * fromWorld;

        // Normals are only turned: a scaled source keeps them of unit length.
        var turn = Quaternion.Conjugate(Node.Rotation) * t.Rotation;
        bool flip = t.Name == Flipped;
        for (int i = 0; i < positions.Length; i++)
        {
            int k = indexV + i;
            vertices[k] = Vector3.Transform(positions[i], toOwn);
            uv[k] = At(mesh.Uv, i, default);
            if (useUV2)
                uv2[k] = At(mesh.Uv2, i, default);
            if (vertexColors)
                colors[k] = At(mesh.Colors, i, Color.White);
            normals[k] = Vector3.Transform(At(mesh.Normals, i, default), turn);
            tangents[k] = At(mesh.Tangents, i, Vector4.UnitX);
        }

        var renderer = t.Require<MeshView>();
        foreach (var (material, submesh) in renderer.Materials.Zip(mesh.Submeshes))
        {
            int mi = GetMaterialIndex(material);
            var into = triangles[mi].AsSpan(indexT[mi], submesh.Length);
            for (int i = 0; i + 2 < submesh.Length; i += 3)
            {
                into[i] = indexV + submesh[i];
                into[i + 1] = indexV + submesh[flip ? i + 2 : i + 1];
                into[i + 2] = indexV + submesh[flip ? i + 1 : i + 2];
            }
            indexT[mi] += submesh.Length;
        }
        indexV += positions.Length;
        renderer.Enabled = false;
    }

    public void UpdateMesh()
    {
        var view = Get<MeshView>().OrNull() ?? Node.Add<MeshView>();
        view.Materials = [.. materials];
        view.Mesh = new Mesh
        {
            Positions = vertices,
            Normals = normals,
            Uv = uv,
            Uv2 = uv2,
            Colors = colors,
            Submeshes = triangles,
            Tangents = tangents,
        };
    }

    protected override void OnStart()
    {
        if (mergeOnStart)
            MergeMeshNow();
    }

    /// <summary>A material written in place has no name, and is only itself.</summary>
    static bool SameName(Material a, Material b) => a == b || (a.Name != "" && a.Name == b.Name);

    static T At<T>(T[] values, int index, T otherwise) => index < values.Length ? values[index] : otherwise;
}
