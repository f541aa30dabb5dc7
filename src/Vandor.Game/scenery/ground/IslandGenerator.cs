namespace Vandor.Game;

/// <summary>
/// The battlefield's ground: one vertex for each hex, raised from the mission texture when <see cref="Map"/> asks. Vertex colours
/// say what to paint: red is shade, green road, blue rock, and alpha varies the grass.
/// </summary>
public sealed partial class IslandGenerator : Component
{
    /// <summary>Below this local height the ground takes no paint.</summary>
    const float PaintLevel = 1;

    const float FaintestPaint = 0.01f;
    const float SlopeShade = 0.5f;

    public float size_X = 5;
    public float size_Z = 4.330127f;

    /// <summary>From 1 up, the ground is the same in every battle.</summary>
    public int seed = -1;

    /// <summary>The height of full red.</summary>
    public float scale = 1;

    /// <summary>Ground whose normal points up less than this is rock, and impassable.</summary>
    public float rockOnSlope = 0.95f;

    /// <summary>How far the outermost vertices are pushed out, so that the ground has no edge in sight.</summary>
    public float border = 150;

    /// <summary>Columns and rows of the texture left out at the far sides.</summary>
    public int skip;

    public Node? decals;

    Texture? hmap;
    int vertX;
    int vertZ;
    Vector3[] vertices = [];
    Color[] colors = [];
    Vector2[] uv = [];
    int[] triangles = [];
    int[] triangles2 = [];
    int[] triangles3 = [];
    Mesh mesh = new();

    public void SetHMap(Texture texture) => hmap = texture;

    public void SetMonth(int month) => decals.OrNull()?.Send(nameof(DecalsGenerator.SetMonth), month);

    public void SetDecalsMaterial(Material material) => decals.OrNull()?.Require<MeshView>().SharedMaterial = material;

    /// <param name="minH">No ground lies lower, in local height: in winter it makes the water's bed a sheet of ice.</param>
    public void Init(float minH) => Init2(minH, fromEditor: false);

    public void InitByEditor() => Init2(0, fromEditor: true);

    public void InitGenerationSeed(int newSeed) => seed = seed > 0 ? seed : newSeed;

    public void SetRoad(Vector2 cell) => Paint(cell, color => color with { G = 1 });

    public void SetRock(Vector2 cell) => Paint(cell, color => color with { B = 1 });

    /// <param name="cell">The column and the row, then the darkness.</param>
    public void SetShadow(Vector3 cell) => Paint(cell.XY(), color => color with { R = cell.Z * 0.5f });

    public void FinishBuildingTerrain()
    {
        GenerateRockOnSlopes2();
        FinishBuildingTerrainEditor();
    }

    public void FinishBuildingTerrainEditor()
    {
        CreateSubmesh();
        UpdateMesh();
    }

    void Init2(float minH, bool fromEditor)
    {
        ulong gameDice = Dice.State;
        if (seed >= 1)
            Dice.Seed(seed);

        RaiseVertices(hmap ?? throw new InvalidOperationException("The terrain has no mission texture"), minH);
        (triangles, triangles2, triangles3) = (HexLattice.Triangulate(vertX, vertZ), [], []);
        UpdateMesh();
        UpdateMeshCollider();
        CreateSubmesh();
        if (fromEditor)
            UpdateMesh();
        else
            decals.OrNull()?.Require<DecalsGenerator>().GenerateOnMesh(mesh);
        Dice.State = gameDice;
    }

    void Paint(Vector2 cell, Func<Color, Color> repaint)
    {
        var (x, z) = ((int)cell.X, (int)cell.Y);
        if (x < 0 || x >= vertX || z < 0 || z >= vertZ)
            return;
        colors[x + vertX * z] = repaint(colors[x + vertX * z]);
        mesh.Colors = colors;
    }

    void GenerateRockOnSlopes2()
    {
        for (int i = 0; i < mesh.Normals.Length; i++)
        {
            if (mesh.Normals[i].Y >= rockOnSlope)
                continue;
            colors[i] = colors[i] with { R = SlopeShade, B = 1 };
            Node.Parent.OrNull()?.Send(nameof(Map.SetGroundRockIfNoObject), new Vector2(i % vertX, i / vertX));
        }
    }

    // The paint and the water are drawn over those triangles of the ground that need them.
    void CreateSubmesh()
    {
        for (int i = 0; i < colors.Length; i++)
        {
            if (vertices[i].Y < PaintLevel)
                colors[i] = new Color(0, 0, 0, colors[i].A);
        }
        float waterH = -Node.Position.Y;
        Shader.Globals.Set("_waterH", waterH);
        triangles2 = TrianglesTouching(i => colors[i].R + colors[i].G + colors[i].B >= FaintestPaint);
        triangles3 = TrianglesTouching(i => vertices[i].Y <= waterH);
    }

    int[] TrianglesTouching(Func<int, bool> vertex) =>
        [.. triangles.Chunk(3).Where(corners => corners.Any(vertex)).SelectMany(corners => corners)];

    void UpdateMesh()
    {
        if (Get<MeshView>().OrNull() is not { } view)
        {
            Log.Error("MeshFilter not found!");
            return;
        }

        // The normals decide what is too steep, so they come from the ground alone: its paint must not change the rules.
        mesh = new Mesh { Positions = vertices, Colors = [.. colors], Uv = uv, Triangles = triangles };
        mesh.RecomputeNormals();
        Tangents.CreateTangent(mesh);
        mesh.Submeshes = [triangles, triangles2, triangles3];
        view.Mesh = mesh;
    }

    void UpdateMeshCollider()
    {
        if (Get<MeshCollider>().OrNull() is { } collider)
            collider.Mesh = new Mesh { Positions = vertices, Triangles = triangles };
        else
            Log.Error("MeshCollider not found!");
    }
}
