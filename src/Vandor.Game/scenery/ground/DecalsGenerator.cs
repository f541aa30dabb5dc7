/*
 * Builds one mesh of loose triangles that lie on randomly picked triangles of the ground, and
 * gives it to the node's MeshView. GenerateOnMesh fixes the number of slots by month; for each
 * slot ChooseTriangle looks for grass and Fill copies its corners, then UpdateMesh finishes the
 * mesh. SetMonth has to run first, since the month decides both the number and the size of the
 * pictures.
 */
namespace Vandor.Game;

/// <summary>Strews grass, flowers and fallen leaves over the ground: pictures laid on random triangles of its mesh.</summary>
public sealed class DecalsGenerator : Component
{
    const int Shapes = 8;
    const int MostTries = 32;
    const float LowestGround = 0.5f;
    const float LongestSide = 10;
    const float SmallSize = 0.6f;

    /// <summary>The atlas: two rows of four triangles, the last of each wrapping round the left edge.</summary>
    static readonly Vector2[] uvArray =
    [
        new(0, 0.5f), new(0.5f, 0.5f), new(0.25f, 1),
        new(0.5f, 0.5f), new(0.75f, 1), new(0.25f, 1),
        new(0.5f, 0.5f), new(1, 0.5f), new(0.75f, 1),
        new(0, 0.5f), new(0.25f, 1), new(-0.25f, 1),
        new(0, 0), new(0.5f, 0), new(0.25f, 0.5f),
        new(0.5f, 0), new(0.75f, 0.5f), new(0.25f, 0.5f),
        new(0.5f, 0), new(1, 0), new(0.75f, 0.5f),
        new(0, 0), new(0.25f, 0.5f), new(-0.25f, 0.5f),
    ];

    int month;

    bool InBloom => month is >= 3 and <= 6;

    public void SetMonth(int newMonth) => month = newMonth;

    public void GenerateOnMesh(Mesh ground)
    {
        // April gives 4700 - 2400 = 2300 slots, May 1700 and June 1100; other months give 900.
        // March counts as bloom for the size but not here.
        int num = month is >= 4 and <= 6 ? 4700 - 600 * month : 900;
        var mesh = new Mesh
        {
            Positions = new Vector3[3 * num],
            Colors = new Color[3 * num],
            Uv = new Vector2[3 * num],
            Triangles = new int[3 * num],
        };
        int[] indices = ground.Triangles;
        for (int slot = 0; slot < num; slot++)
        {
            // A slot that finds no ground keeps zeros in its indices, so its triangle has no area
            // and draws nothing.
            if (ChooseTriangle(ground, indices) is { IsEmpty: false } corners)
                Fill(mesh, slot, ground, corners);
        }
        UpdateMesh(mesh);
    }

    ReadOnlySpan<int> ChooseTriangle(Mesh ground, int[] indices)
    {
        for (int tries = 0; tries < MostTries && indices.Length > 0; tries++)
        {
            var corners = indices.AsSpan(3 * Dice.Range(0, indices.Length / 3), 3);
            var first = ground.Positions[corners[0]];
            // Low ground gives up the slot instead of trying again, so the more of the ground is
            // low, the fewer pictures there are.
            if (first.Y + Node.Position.Y < LowestGround)
                break;
            // The length limit turns away the stretched triangles at the border of the island.
            if (IsGrass(ground.Colors[corners[0]]) && IsGrass(ground.Colors[corners[1]])
                && Vector3.Distance(first, ground.Positions[corners[1]]) <= LongestSide
                && Vector3.Distance(first, ground.Positions[corners[2]]) <= LongestSide)
            {
                return corners;
            }
        }
        return [];
    }

    /// <summary>
    /// Green marks road and blue rock; red and alpha are ignored, so shaded ground still counts as
    /// grass.
    /// </summary>
    static bool IsGrass(Color paint) => paint is { G: <= 0, B: <= 0 };

    void Fill(Mesh mesh, int slot, Mesh ground, ReadOnlySpan<int> corners)
    {
        var centre = (ground.Positions[corners[0]] + ground.Positions[corners[1]] + ground.Positions[corners[2]]) / 3;
        int shape = Dice.Range(0, Shapes);
        // Two slots in three swap a pair of the picture's corners, which mirrors it. Slot 4 has
        // remainder 1 and swaps the first two.
        ReadOnlySpan<int> mirrored = (slot % 3) switch { 1 => [1, 0, 2], 2 => [0, 2, 1], _ => [0, 1, 2] };
        for (int corner = 0; corner < 3; corner++)
        {
            int vertex = 3 * slot + corner;
            // Outside bloom each corner moves towards the centre: one that lies 5 away ends up 3
            // away.
            mesh.Positions[vertex] = Vector3.Lerp(centre, ground.Positions[corners[corner]], InBloom ? 1 : SmallSize);
            mesh.Colors[vertex] = ground.Colors[corners[corner]];
            mesh.Uv[vertex] = uvArray[3 * shape + mirrored[corner]];
            mesh.Triangles[vertex] = vertex;
        }
    }

    void UpdateMesh(Mesh mesh)
    {
        if (Get<MeshView>().OrNull() is not { } view)
        {
            Log.Error("MeshFilter not found!");
            return;
        }
        // CreateTangent reads the normals, so they must be computed before it.
        mesh.RecomputeNormals();
        Tangents.CreateTangent(mesh);
        mesh.RecomputeBounds();
        view.Mesh = mesh;
    }
}
