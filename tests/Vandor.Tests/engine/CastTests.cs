/*
 * Casts rays and spheres at colliders and checks where they land, and compares a camera's view of
 * a box with its corners. xUnit builds a new instance of the class for each test, so the field
 * game is fresh every time and disposed afterwards. Casts is given no reference to it, yet finds
 * the colliders of the nodes a test has made.
 */
namespace Vandor.Tests;

public sealed class CastTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void NoRaySlipsThroughAVertexOfAMesh()
    {
        const int side = 33;
        // Each row is shifted by half a cell: point 33 is column 0 of row 1, at x 2.5 and z 4.33.
        // Seen from above, neighbours stand about 5 apart and six triangles meet at an inner
        // vertex.
        Vector3[] points =
        [
            .. Enumerable.Range(0, side * side)
                .Select(i => new Vector3((i % side + i / side / 2f) * 5, Dice.Value, i / side * 4.33f)),
        ];
        var cells = Enumerable.Range(0, side * (side - 1)).Where(i => i % side < side - 1);
        var ground = new Node("ground") { Position = new(0, -1.3f, 0) };
        ground.Add<MeshCollider>().Mesh = new Mesh
        {
            Positions = points,
            Triangles = [.. cells.SelectMany(i => new[] { i, i + side, i + 1, i + 1, i + side, i + side + 1 })],
        };

        // A ray through a vertex meets triangles only at their borders, where a strict inside test
        // could miss them all.
        Assert.All(points, point =>
        {
            Assert.True(Casts.Ray(Ray.Down(point.WithY(100)), 200, LayerMask.All, out var hit));
            Assert.Equal(point.Y - 1.3f, hit.Point.Y, 1e-3f);
        });
    }

    [Theory]
    [InlineData(0, 3f)]
    [InlineData(2.6f, 3.2f)]
    [InlineData(3.1f, null)]
    public void AFallingSphereRestsOnAFaceOrAnEdge(float x, float? fall)
    {
        // The block's top is at y 1 and its edge at x 2. At x 0 the sphere of radius 1 falls 5 - 1
        // - 1 = 3; at 2.6 it is 0.6 past the edge, rests 0.8 above it and falls 3.2; at 3.1 it is
        // 1.1 past and misses.
        new Node("block") { LocalScale = new(4, 2, 4) }.Add<BoxCollider>();

        bool touched = Casts.SphereDown(new(x, 5, 0), 1, 100, LayerMask.All, out var hit);

        Assert.Equal(fall, touched ? MathF.Round(hit.Distance, 3) : null);
        Assert.Equal(touched ? 1 : 0, hit.Point.Y, 1e-4f);
    }

    // A turned box seen by a turned camera: the rectangle must hold each corner as the camera itself places it, and no more.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASnapshotOfTheViewPutsABoxOnTheScreenWhereTheCameraPutsItsCorners(bool orthographic)
    {
        string kind = orthographic ? "true" : "false";
        game.LoadYaml($"- {{name: eye, pos: [2, 10, -12], rot: [40, 15, 5], Camera: {{orthographic: {kind}, size: 8}}}}");
        var eye = game.Find("eye").Require<Camera>();
        var box = new Box(new(1, 2, 3), new(2, 4, 1)).Transformed(Matrix4x4.CreateRotationY(0.5f));

        var around = eye.Snapshot().Around(box);

        // The bits of i choose the signs: 5 gives +, -, +.
        var corners = Enumerable.Range(0, 8)
            .Select(i => eye.WorldToScreen(box.Center + box.Extents * new Vector3(i % 2 * 2 - 1, i / 2 % 2 * 2 - 1, i / 4 * 2 - 1)).XY())
            .ToArray();
        var expected = new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        Assert.True(Vector2.Distance(expected.Min, around.Min) < 1e-2f && Vector2.Distance(expected.Max, around.Max) < 1e-2f, $"{around} is not {expected}");
    }

    [Fact]
    public void AScreenRayFindsTheNearestColliderOfItsLayersWhereItIsNow()
    {
        game.LoadYaml("""
            - {name: eye, pos: [0, 10, -10], rot: [45, 0, 0], Camera: {}}
            - {name: far, layer: unit, BoxCollider: {}}
            - {name: near, layer: unit, rot: [0, 30, 0], BoxCollider: {}}
            - {name: other, layer: hex, pos: [0, 5, -5], BoxCollider: {size: 4}}
            """);
        var eye = game.Find("eye").Require<Camera>();
        var ray = eye.ScreenRay(eye.WorldToScreen(new(3, 0, 2)).XY());
        // The unit boxes still stand at the origin, off the ray, and the hex box is in its way but
        // outside the mask.
        Assert.False(Casts.Ray(ray, 100, Layers.Mask("unit"), out _));

        (game.Find("far").Position, game.Find("near").Position) = (new(3, 0, 2), ray.At(8));

        Assert.True(Casts.Ray(ray, 100, Layers.Mask("unit"), out var hit));
        // far was made first, so the order of creation cannot give the right answer by chance.
        Assert.Equal("near", hit.Node.Name);
    }
}
