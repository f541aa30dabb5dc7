/*
 * Lays out a grid of vertices on the plane y = 0, row by row, and makes one mesh of it for the
 * node's view and, if asked, its collider. Init must run first, as it fills the arrays that
 * UpdateMesh packs and SetColor edits. They share the index x + vertX * z, so vertX must stay the
 * same between Init and SetColor.
 */
namespace Vandor.Game;

/// <summary>Builds a flat hex lattice whose vertices can be coloured one by one, to sketch a map on.</summary>
public sealed class MapGenerator : Component
{
    public float size_X = 5;
    public float size_Z = 4.330127f;
    public int vertX = 20;
    public int vertZ = 20;
    public bool createTangent;
    public bool useCollider;

    Vector3[] vertices = [];
    Color[] colors = [];
    Vector2[] uv = [];
    Mesh? mesh;

    public void Init()
    {
        Vector2[] cells = [.. Enumerable.Range(0, vertX * vertZ).Select(i => new Vector2(i % vertX, i / vertX))];
        // Each row is shifted by half a cell, and 4.330127 is 5 * √3 / 2, so the default sizes
        // give equilateral triangles.
        vertices = Array.ConvertAll(cells, cell => new Vector3((cell.X + cell.Y / 2) * size_X, 0, cell.Y * size_Z));
        uv = Array.ConvertAll(cells, cell => cell / new Vector2(vertX, vertZ));
        colors = Array.ConvertAll(cells, _ => Color.White);
        UpdateMesh();
        if (useCollider)
            UpdateMeshCollider();
    }

    public void SetColor(Vector2 point, Color color)
    {
        // In rows of 20, cell (3, 2) is vertex 3 + 20 * 2 = 43.
        colors[(int)point.X + vertX * (int)point.Y] = color;
        mesh?.Colors = colors;
    }

    public void UpdateMesh()
    {
        if (Get<MeshView>().OrNull() is not { } view)
        {
            Log.Error("MeshFilter not found!");
            return;
        }

        mesh = new Mesh { Positions = vertices, Colors = colors, Uv = uv, Triangles = HexLattice.Triangulate(vertX, vertZ) };
        mesh.RecomputeNormals();
        if (createTangent)
            Node.Send(nameof(Tangent.CreateTangent), mesh, required: true);
        view.Mesh = mesh;
    }

    public void UpdateMeshCollider()
    {
        if (Get<MeshCollider>().OrNull() is { } collider)
            collider.Mesh = mesh;
        else
            Log.Error("MeshCollider not found!");
    }
}
