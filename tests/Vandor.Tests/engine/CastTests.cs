namespace Vandor.Tests;

public sealed class CastTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void NoRaySlipsThroughAVertexOfAMesh()
    {
        const int side = 33;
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
        new Node("block") { LocalScale = new(4, 2, 4) }.Add<BoxCollider>();

        bool touched = Casts.SphereDown(new(x, 5, 0), 1, 100, LayerMask.All, out var hit);

        Assert.Equal(fall, touched ? MathF.Round(hit.Distance, 3) : null);
        Assert.Equal(touched ? 1 : 0, hit.Point.Y, 1e-4f);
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
        Assert.False(Casts.Ray(ray, 100, Layers.Mask("unit"), out _));

        (game.Find("far").Position, game.Find("near").Position) = (new(3, 0, 2), ray.At(8));

        Assert.True(Casts.Ray(ray, 100, Layers.Mask("unit"), out var hit));
        Assert.Equal("near", hit.Node.Name);
    }
}
