/*
 * Turns a part's measurements into polygons that face outward. Faces picks the shape; all but the
 * sheet become a stack of rings, which Skin joins with quads and closes at the ends. Skin relies
 * on the ring builders for equal point counts and for corners that run clockwise when seen from
 * outside the first ring.
 */
namespace Vandor.Engine;

/// <summary>The faces of the simple solids, each a polygon that winds clockwise seen from outside.</summary>
internal static class Solids
{
    const int RoofCourses = 3;
    const float RoofSag = 1.7f;
    static readonly Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    /// <param name="fewerSides">Taken off the sides of round solids, down to three, for a coarser copy.</param>
    public static IEnumerable<Vector3[]> Faces(ModelPart part, int fewerSides = 0) => part switch
    {
        { box: { } size } => Skin(
            [Ring(square, size.XZ() / 2, Vector3.Zero), Ring(square, size.XZ() / 2 * part.taper, size * Vector3.UnitY)],
            part.caps),
        { lathe: { } profile } =>
            Skin([.. profile.Select(p => Ring(Circle(Sides(part.sides ?? 6, fewerSides)), new(p.X), new(0, p.Y, 0)))], part.caps),
        { loft: { } sections } => Skin([.. sections.Select(section => LoftRing(section, part.sides, fewerSides))], part.caps),
        { rod: { } path } => Skin(RodRings(path, part, fewerSides), part.caps),
        { prism: { } outline } => Skin(PrismRings(outline, part.depth), part.caps),
        { roof: { } size } => Skin(RoofRings(size, part), Caps.Bottom),
        { sheet: { } corners } => part.oneSided ? [corners] : [corners, [.. Enumerable.Reverse(corners)]],
        _ => [],
    };

    /// <summary>Joins rings of equally many points, from the bottom up, and closes the ends.</summary>
    static IEnumerable<Vector3[]> Skin(Vector3[][] rings, Caps caps)
    {
        foreach (var (low, high) in rings.Zip(rings.Skip(1)))
        {
            for (int k = 0, next = 1; k < low.Length; k++, next = (next + 1) % low.Length)
                yield return [low[k], high[k], high[next], low[next]];
        }
        if (caps is Caps.Both or Caps.Bottom)
            yield return rings[0];
        // The last ring runs the same way as the first, so it must be reversed to face out at the
        // opposite end.
        if (caps is Caps.Both or Caps.Top)
            yield return [.. Enumerable.Reverse(rings[^1])];
    }

    static int Sides(int sides, int fewer) => Math.Max(3, sides - fewer);

    /// <summary>
    /// The square's corners lie at 1 on both axes, so it fills the radii; a four-sided Circle
    /// reaches only 0.71 of them.
    /// </summary>
    static Vector3[] Ring(Vector2[] outline, Vector2 radii, Vector3 center) =>
        Array.ConvertAll(outline, point => center + new Vector3(point.X * radii.X, 0, point.Y * radii.Y));

    /// <summary>A flat side faces -z.</summary>
    static Vector2[] Circle(int sides) =>
    [
        .. Enumerable.Range(0, sides)
            .Select(k => MathF.SinCos((k - 0.5f) / sides * MathF.Tau))
            .Select(a => new Vector2(a.Sin, -a.Cos)),
    ];

    static Vector3[] LoftRing(float[] section, int? sides, int fewerSides)
    {
        // A section lists width, depth, height, then the centre's x and z; the zeros fill in what
        // is left out. 2, 1, 3 gives half-widths 1 and 0.5 at height 3.
        float[] s = [.. section, 0, 0, 0, 0, 0];
        var outline = sides == null ? square : Circle(Sides(sides.Value, fewerSides));
        return Ring(outline, new Vector2(s[0], s[1]) / 2, new(s[3], s[2], s[4]));
    }

    static Vector3[][] RodRings(float[][] path, ModelPart part, int fewerSides)
    {
        Vector3[] points = [.. path.Select(point => new Vector3([.. point, 0, 0, 0]))];
        var turn = Quaternion.Identity;
        var rings = new Vector3[points.Length][];
        for (int i = 0; i < points.Length; i++)
        {
            // Each ring turns on from the one before, so that the rod never twists.
            var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            // At an inner point the ring faces along the line between its neighbours, so it leans
            // halfway into the bend.
            turn = Rotations.Between(turn.Rotate(Vector3.UnitY), along) * turn;
            var ring = Ring(Circle(Sides(part.sides ?? 4, fewerSides)), new(path[i].Length > 3 ? path[i][3] : part.radius), Vector3.Zero);
            rings[i] = [.. ring.Select(point => points[i] + turn.Rotate(point))];
        }
        return rings;
    }

    static Vector3[][] PrismRings(Vector2[] outline, float depth)
    {
        // The first face lies at -z and must look that way, so either drawing direction is
        // accepted: (0,0), (1,0), (0,1) has its normal towards +z and is reversed.
        bool clockwise = Polygons.Normal([.. outline.Select(point => new Vector3(point, 0))]).Z < 0;
        Vector2[] ordered = clockwise ? outline : [.. Enumerable.Reverse(outline)];
        return [Face(-depth / 2), Face(depth / 2)];

        Vector3[] Face(float z) => Array.ConvertAll(ordered, p => new Vector3(p, z));
    }

    /// <summary>A hipped roof with its ridge along x: slopes that sag, and eaves whose corners turn up.</summary>
    static Vector3[][] RoofRings(Vector3 size, ModelPart part)
    {
        // Three points a side put the corners at every third index, which the loop in Course
        // counts on.
        float[] alongSide = [0, 0.25f, 0.75f];
        Vector2[] outline =
            [.. square.SelectMany((corner, k) => alongSide.Select(t => Vector2.Lerp(corner, square[(k + 1) % 4], t)))];
        // By default the end slopes run in as far as the long ones: 6 by 4 gives a ridge of 2. A
        // roof no longer than it is deep comes to a point.
        var top = new Vector2(part.ridge ?? MathF.Max(0, size.X - size.Z), 0) / 2;

        Vector3[] Course(float t, float drop)
        {
            // The power makes the slope sag: a third of the way in, it has risen only about 0.15
            // of the height.
            var ring = Ring(outline, Vector2.Lerp(size.XZ() / 2, top, t), new(0, size.Y * MathF.Pow(t, RoofSag) - drop, 0));
            for (int corner = 0; corner < ring.Length; corner += 3)
                ring[corner].Y += part.flare * size.Y * MathF.Pow(1 - t, 3);
            return ring;
        }
        // The eaves come twice, first lowered by depth, which gives them a vertical edge. The four
        // rings above run from t = 0 to 1, where the width across the ridge is zero and needs no
        // cap.
        return [Course(0, part.depth), .. Enumerable.Range(0, RoofCourses + 1).Select(i => Course(i / (float)RoofCourses, 0))];
    }
}
