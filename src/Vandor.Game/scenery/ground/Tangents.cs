/*
 * Computes tangents for normal mapping from a mesh's positions, texture coordinates and normals.
 * CreateTangent adds up both texture directions of the triangles round each vertex, and Across
 * turns the sums into one tangent. The normals must be there already, as one tangent is made for
 * each normal.
 */
namespace Vandor.Game;

public static class Tangents
{
    /// <summary>Gives each vertex the direction in which u grows, with the handedness in w.</summary>
    public static void CreateTangent(Mesh mesh)
    {
        var alongU = new Vector3[mesh.Positions.Length];
        var alongV = new Vector3[mesh.Positions.Length];
        int[] indices = mesh.Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            Vector3 edge1 = mesh.Positions[b] - mesh.Positions[a], edge2 = mesh.Positions[c] - mesh.Positions[a];
            Vector2 step1 = mesh.Uv[b] - mesh.Uv[a], step2 = mesh.Uv[c] - mesh.Uv[a];
            // The divisor is twice the triangle's signed area in the texture; at zero the division
            // gives infinity or NaN.
            float scale = 1 / (step1.X * step2.Y - step2.X * step1.Y);

            // A triangle with no area in the texture has no direction to give.
            if (!float.IsFinite(scale))
                continue;
            foreach (int corner in indices.AsSpan(i, 3))
            {
                alongU[corner] += (edge1 * step2.Y - edge2 * step1.Y) * scale;
                alongV[corner] += (edge2 * step1.X - edge1 * step2.X) * scale;
            }
        }
        mesh.Tangents = [.. mesh.Normals.Select((normal, i) => Across(normal.Normalized(), alongU[i], alongV[i]))];
    }

    static Vector4 Across(Vector3 normal, Vector3 alongU, Vector3 alongV)
    {
        // Removing the part along the normal leaves the tangent lying in the surface.
        var tangent = (alongU - normal * Vector3.Dot(normal, alongU)).Normalized();
        // The sign is -1 where the picture is mirrored.
        return new Vector4(tangent, Vector3.Dot(Vector3.Cross(normal, tangent), alongV) < 0 ? -1 : 1);
    }
}
