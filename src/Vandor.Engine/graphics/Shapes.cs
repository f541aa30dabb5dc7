/*
 * Builds three meshes once, when the class is first used, and hands the same instances to
 * everyone. Faces turns a flat square into a quad or a cube, Globe bends a grid into a sphere, and
 * both split their four-cornered cells into triangles through Cell.
 */
namespace Vandor.Engine;

/// <summary>The built-in meshes, each one unit across and centred on the origin.</summary>
public static class Shapes
{
    /// <summary>In the xy plane, facing -z: towards the interface camera.</summary>
    public static Mesh Quad { get; } = Faces("quad", 0, Vector3.Zero);

    public static Mesh Cube { get; } =
        Faces("cube", 0.5f, new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(270, 0, 0));

    public static Mesh Sphere { get; } = Globe(rings: 12, segments: 24);

    internal static Mesh? Find(string name) => name switch { "quad" => Quad, "cube" => Cube, "sphere" => Sphere, _ => null };

    /// <summary>
    /// Each angle adds a face with four vertices of its own, so that neighbouring faces keep
    /// separate normals: face 2 of the cube uses vertices 8 to 11.
    /// </summary>
    static Mesh Faces(string name, float distance, params Vector3[] angles)
    {
        Vector2[] corners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        var vertices = angles.Select(Rotations.FromAngles).SelectMany(turn => corners, (turn, uv) => (turn, uv)).ToArray();
        return new Mesh
        {
            Path = name,
            Positions = [.. vertices.Select(v => Exact(v.turn.Rotate(new Vector3(v.uv - new Vector2(0.5f), -distance))))],
            Normals = [.. vertices.Select(v => Exact(v.turn.Rotate(-Vector3.UnitZ)))],
            Uv = [.. vertices.Select(v => v.uv)],
            Triangles = [.. Enumerable.Range(0, angles.Length).SelectMany(i => Cell(4 * i, 4 * i + 1, 4 * i + 2, 4 * i + 3))],
        };
    }

    static Mesh Globe(int rings, int segments)
    {
        // One more than the segments: the first and last columns coincide in space but carry u = 0
        // and u = 1.
        int row = segments + 1;
        var vertices = Enumerable.Range(0, row * (rings + 1));
        Vector2[] uv = [.. vertices.Select(i => new Vector2(i % row / (float)segments, i / row / (float)rings))];
        var normals = Array.ConvertAll(uv, at => Rotations.FromAngles(90 - 180 * at.Y, -360 * at.X, 0).Rotate(Vector3.UnitZ));
        // The last column starts no cell, as i + 1 would fall into the next row.
        var cells = Enumerable.Range(0, row * rings).Where(i => i % row < segments);
        return new Mesh
        {
            Path = "sphere",
            Positions = Array.ConvertAll(normals, normal => normal / 2),
            Normals = normals,
            Uv = uv,
            Triangles = [.. cells.SelectMany(i => Cell(i, i + row, i + row + 1, i + 1))],
        };
    }

    static int[] Cell(int a, int b, int c, int d) => [a, b, c, a, c, d];

    /// <summary>
    /// Takes out the rounding error of a turn, 0.4999999 becoming 0.5. It suits only coordinates
    /// that should be multiples of a half.
    /// </summary>
    static Vector3 Exact(Vector3 nearHalves) => Vector3.Round(nearHalves * 2) / 2;
}
