/*
 * Raises terrain from textures of 8 by 8 pixels and checks the resulting mesh: heights, colours,
 * submeshes and tangents. Raise loads a generator node, sends it the texture and then Init; from
 * there a test may paint with SetShadow or SetRoad and send FinishBuildingTerrain, which settles
 * water and rock. Red in the texture gives the height and green the roads and forest floor. In the
 * mesh's colours, green marks roads and red forest floor or painted shadow.
 */
using System.Globalization;

namespace Vandor.Tests;

/// <summary>The battlefield's ground, raised from small mission textures.</summary>
public sealed class GroundTests : IDisposable
{
    const int Size = 8;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    static int Index(int x, int z) => x + Size * z;

    /// <param name="height">The terrain node's own height in the world.</param>
    Node Raise(Func<int, int, Pixel> texel, float height = 0, float scale = 1, float minH = 0, int seed = 5)
    {
        game.LoadYaml($$"""
            - name: Ground
              pos: [0, {{height.ToString(CultureInfo.InvariantCulture)}}, 0]
              IslandGenerator: {seed: {{seed}}, scale: {{scale.ToString(CultureInfo.InvariantCulture)}}}
              MeshView:
              MeshCollider:
            """);
        var ground = game.Find("Ground");
        ground.Send("SetHMap", new Texture(Size, Size, () => [.. Enumerable.Range(0, Size * Size)
            .Select(i => texel(i % Size, i / Size))]));
        ground.Send("Init", minH);
        return ground;
    }

    static Mesh MeshOf(Node ground) => ground.Require<MeshView>().Mesh!;

    /// <summary>
    /// Full red gives a height equal to scale, raised to at least minH; the node's own height is
    /// then added. A result within 0.3 of the water at 0 is pushed out to 0.3 on its side, and
    /// exactly 0 goes down. In the second case -0.5 + 0.5 = 0 becomes -0.3, which is 0.2 above the
    /// node.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0, 0, 0, true)]
    [InlineData(-0.5f, 0, 0.5f, 0.2f, true)]
    [InlineData(0, 0.1f, 0, 0.3f, false)]
    [InlineData(-0.2f, 0.1f, 0, -0.1f, true)]
    [InlineData(0, 2, 0, 2, false)]
    public void NoGroundLiesNearTheWaterAndOnlyLowGroundIsWater(float at, float scale, float minH, float local, bool flooded)
    {
        var ground = Raise((_, _) => new Pixel(255, 0, 0), at, scale, minH);
        ground.Send("FinishBuildingTerrain");

        var mesh = MeshOf(ground);
        Assert.Equal(local, mesh.Positions[Index(3, 3)].Y, 0.0001f);
        Assert.Equal(flooded, mesh.Submeshes[2].Length > 0);
    }

    [Theory]
    [InlineData(217, true, true)]
    [InlineData(242, true, false)]
    [InlineData(128, false, true)]
    [InlineData(25, false, false)]
    public void GreenMakesRoadsAndForestFloorAwayFromTheEdge(byte green, bool road, bool forest)
    {
        var mesh = MeshOf(Raise((_, _) => new Pixel(255, green, 0), scale: 2));

        Assert.Equal((road ? 1f : 0f, forest ? 1f : 0f), (mesh.Colors[Index(3, 3)].G, mesh.Colors[Index(3, 3)].R));
        // One vertex in from the edge there is no forest floor, whatever the green says.
        Assert.Equal((0f, 0f), (mesh.Colors[Index(1, 3)].R, mesh.Colors[Index(1, 3)].A));
    }

    [Fact]
    public void RoadsWanderWithinAQuarterHexButTheOuterRingAndTheSkirtDoNot()
    {
        var mesh = MeshOf(Raise((_, _) => new Pixel(255, 242, 0), scale: 2));
        // Unmoved hex centres: five units apart in a row, each row shifted by half a hex, and rows
        // 4.33 apart, which is 5 times half the root of 3.
        var lattice = Enumerable.Range(0, Size * Size)
            .Select(i => new Vector2((i % Size + i / Size / 2f) * 5, i / Size * 4.330127f)).ToArray();

        var inner = Enumerable.Range(1, Size - 2).SelectMany(x => Enumerable.Range(1, Size - 2).Select(z => Index(x, z)));
        var wander = inner.Select(i => (mesh.Positions[i].XZ() - lattice[i]).Length()).ToArray();
        Assert.Contains(wander, distance => distance > 0.01f);
        // A quarter hex is 1.25 units on each axis, so the diagonal gives the limit. The check
        // before it makes sure that something moved at all.
        Assert.All(wander, distance => Assert.InRange(distance, 0, 1.25f * MathF.Sqrt(2)));
        // Outer vertices are drawn far out as a skirt: the left edge by 150 at its own height of
        // 2, the far corner by 75 and 150 and up to 4.
        Assert.Equal(new Vector3(lattice[Index(0, 3)].X - 150, 2, lattice[Index(0, 3)].Y), mesh.Positions[Index(0, 3)]);
        Assert.Equal(new Vector3(lattice[Index(Size - 1, Size - 1)].X + 75, 4, lattice[Index(Size - 1, Size - 1)].Y + 150),
            mesh.Positions[Index(Size - 1, Size - 1)]);
    }

    [Fact]
    public void ASeedGivesTheSameGroundAndTheGameKeepsItsDice()
    {
        var first = MeshOf(Raise((_, _) => new Pixel(255, 242, 0), seed: 7)).Positions;
        // The old node must be gone first, as Raise finds the ground by its name.
        game.Find("Ground").Destroy();
        game.Step();
        var second = MeshOf(Raise((_, _) => new Pixel(255, 242, 0), seed: 7)).Positions;
        Assert.Equal(first, second);

        ulong dice = Dice.State;
        Raise((_, _) => new Pixel(255, 242, 0), seed: -1);
        // Even with a seed of -1, raising the ground must not draw from the dice the game itself
        // uses.
        Assert.Equal(dice, Dice.State);
    }

    [Fact]
    public void SteepGroundTurnsToRockAndOnlyHighGroundKeepsItsPaint()
    {
        // Height is 0 up to x = 3 and 6 from x = 4, so the cliff lies between those columns:
        // vertex 4 is steep, 6 is high and level, and 2 is low.
        var ground = Raise((x, _) => new Pixel(x < 4 ? (byte)0 : (byte)255, 0, 0), scale: 6);
        ground.Send("SetShadow", new Vector3(4, 3, 0.1f));
        ground.Send("SetShadow", new Vector3(6, 3, 0.1f));
        ground.Send("SetShadow", new Vector3(2, 3, 0.1f));
        // x = 40 is outside the 8 by 8 ground and must be passed over without failing.
        ground.Send("SetShadow", new Vector3(40, 3, 1));
        Assert.Equal(0.05f, MeshOf(ground).Colors[Index(4, 3)].R);

        ground.Send("FinishBuildingTerrain");
        var mesh = MeshOf(ground);
        // Finishing turns the steep vertex to rock, with blue at 1 and red at 0.5 in place of its
        // shadow. The level one keeps 0.05, half of the 0.1 sent, and the low one loses its paint.
        Assert.Equal((0.5f, 1f), (mesh.Colors[Index(4, 3)].R, mesh.Colors[Index(4, 3)].B));
        Assert.Equal((0.05f, 0f), (mesh.Colors[Index(6, 3)].R, mesh.Colors[Index(6, 3)].B));
        Assert.Equal(new Color(0, 0, 0, mesh.Colors[Index(2, 3)].A), mesh.Colors[Index(2, 3)]);

        int overlay = mesh.Submeshes[1].Length;
        // A road set after finishing changes the vertex colour but adds no triangles to the
        // overlay.
        ground.Send("SetRoad", new Vector2(2, 3));
        Assert.Equal((1f, overlay), (MeshOf(ground).Colors[Index(2, 3)].G, MeshOf(ground).Submeshes[1].Length));
    }

    [Fact]
    public void TangentsFollowTheTextureAndATriangleWithoutTextureAreaAddsNothing()
    {
        game.LoadYaml("[{name: Sheet, Tangent: {}}]");
        // The second triangle's texture points (0,0), (1,0) and (2,0) lie on one line, so it has
        // no texture area to take a direction from. Vertex 3 belongs to that triangle alone and
        // ends with no tangent, only W = 1.
        var mesh = new Mesh
        {
            Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, -1)],
            Uv = [new(0, 0), new(1, 0), new(0, 1), new(2, 0)],
            Triangles = [0, 2, 1, 0, 1, 3],
        };
        mesh.RecomputeNormals();

        game.Find("Sheet").Send("CreateTangent", mesh);
        // The texture's u runs along X, so the tangent does too. Its v runs along +Z, while an
        // upward normal crossed with X gives -Z, hence the W of -1.
        Assert.Equal(new Vector4(1, 0, 0, mesh.Normals[0].Y > 0 ? -1 : 1), mesh.Tangents[0]);
        Assert.Equal(Vector4.Zero with { W = 1 }, mesh.Tangents[3]);
    }
}
