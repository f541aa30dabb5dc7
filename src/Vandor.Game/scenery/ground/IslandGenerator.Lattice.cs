/*
 * Turns the mission texture into the ground's vertex arrays. RaiseVertices samples one texel for
 * each vertex, lets Place and PushOutSkirt settle its position and PaintOf its colour, then
 * derives the texture coordinates. It sets vertX, vertZ, vertices, colors and uv, which the class
 * needs before it can triangulate or paint; vertex (x, z) is at index x + vertX * z in them all.
 * Dice are rolled in loop order, so adding or moving a roll changes the ground that a given seed
 * yields.
 */
namespace Vandor.Game;

public sealed partial class IslandGenerator
{
    /// <summary>How far roads and shores wander from the hex centres, as a fraction of <see cref="size_X"/>.</summary>
    const float displacement = 0.25f;

    /// <summary>No vertex lies nearer than this to the water's surface, so that shores are clear-cut.</summary>
    const float ShoreGap = 0.3f;

    const float TextureSize = 10;

    void RaiseVertices(Texture mission, float minH)
    {
        (vertX, vertZ) = (mission.Width - skip, mission.Height - skip);
        vertices = new Vector3[vertX * vertZ];
        colors = new Color[vertices.Length];
        for (int x = 0; x < vertX; x++)
        {
            for (int z = 0; z < vertZ; z++)
            {
                // On a texel's corner: the sample is the mean of this texel and those to its left and below it.
                var sample = mission.Sample((float)x / mission.Width, (float)z / mission.Height);
                vertices[x + vertX * z] = PushOutSkirt(Place(x, z, sample, minH), x, z);
                colors[x + vertX * z] = PaintOf(sample, inner: RingOf(x, z) >= 2);
            }
        }
        var middle = new Vector2(size_X * (vertX / 2), size_Z * (vertZ / 2));
        // Taken after the skirt is pushed out, so the texture keeps its scale there instead of
        // stretching.
        uv = Array.ConvertAll(vertices, vertex => (vertex.XZ() - middle) / TextureSize);
    }

    /// <summary>
    /// 0 on the outermost vertices and rising inwards: with 10 columns, x = 8 is in ring 1 at most.
    /// </summary>
    int RingOf(int x, int z) => Math.Min(Math.Min(x, vertX - 1 - x), Math.Min(z, vertZ - 1 - z));

    Vector3 Place(int x, int z, Color sample, float minH)
    {
        var jitter = new Vector2(Dice.Range(-displacement, displacement), Dice.Range(-displacement, displacement)) * size_X;
        // Only roads and low ground wander. Both dice are rolled before this test, so the sequence
        // of rolls does not depend on the picture.
        if (RingOf(x, z) == 0 || (sample.G <= 0.8 && sample.R > 0.1))
            jitter = Vector2.Zero;
        float height = AwayFromWater(MathF.Max(sample.R * scale, minH));
        // Each row starts half a step further right, the layout that HexLattice.Triangulate
        // expects.
        return new Vector3((x + z / 2f) * size_X + jitter.X, height, z * size_Z + jitter.Y);
    }

    /// <summary>
    /// With the node at -1, a local height of 1.1 is 0.1 above the water and becomes 1.3, which is
    /// 0.3 above.
    /// </summary>
    float AwayFromWater(float height) => (Node.Position.Y + height) switch
    {
        > -ShoreGap and <= 0 => -ShoreGap - Node.Position.Y,
        > 0 and < ShoreGap => ShoreGap - Node.Position.Y,
        _ => height,
    };

    Vector3 PushOutSkirt(Vector3 vertex, int x, int z)
    {
        bool left = x == 0, right = x == vertX - 1, near = z == 0, far = z == vertZ - 1;
        // Three of the corners move sideways by only half the border, because this half is taken
        // back by the full push below.
        if (left && far)
            vertex.X += border / 2;
        if (right && (near || far))
            vertex.X -= border / 2;
        if (left)
            vertex.X -= border;
        if (right)
            vertex += new Vector3(border, 1, 0);
        if (near)
            vertex.Z -= border;
        if (far)
            vertex += new Vector3(0, 1, border);
        return vertex;
    }

    static Color PaintOf(Color sample, bool inner)
    {
        bool varied = Dice.Range(0, 3) == 2;
        bool forestFloor = sample.G > 0.2 && sample.G < 0.9;
        return new Color(inner && forestFloor ? 1 : 0, sample.G > 0.8 ? 1 : 0, sample.B > 0.3 ? 1 : 0, inner && varied ? 1 : 0);
    }
}
