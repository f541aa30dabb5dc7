namespace Vandor.Engine;

/// <summary>Flat or nearly flat polygons, convex or not.</summary>
public static class Polygons
{
    /// <summary>Towards the side from which the corners run clockwise; zero for a polygon without area.</summary>
    public static Vector3 Normal(Vector3[] corners)
    {
        var sum = Vector3.Zero;
        for (int i = 2; i < corners.Length; i++)
            sum += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        return sum.LengthSquared() < 1e-14f ? Vector3.Zero : sum.Normalized();
    }

    /// <summary>Indices of triangles that wind as the polygon does, found by cutting off ears.</summary>
    public static List<int> Triangulate(Vector3[] corners)
    {
        var normal = Normal(corners);
        var left = Enumerable.Range(0, corners.Length).ToList();
        var triangles = new List<int>();
        while (left.Count >= 3)
        {
            int ear = Enumerable.Range(0, left.Count).FirstOrDefault(IsEar);
            var (a, b, c) = Around(ear);
            if (Turn(a, b, c) > 1e-9f)
                triangles.AddRange([a, b, c]);
            left.RemoveAt(ear);
        }
        return triangles;

        (int, int, int) Around(int i) => (left[(i + left.Count - 1) % left.Count], left[i], left[(i + 1) % left.Count]);

        float Turn(int a, int b, int c) => Vector3.Dot(normal, Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]));

        bool IsEar(int i)
        {
            var (a, b, c) = Around(i);
            return Turn(a, b, c) > 0
                && !left.Exists(p => p != a && p != b && p != c
                    && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);
        }
    }
}
