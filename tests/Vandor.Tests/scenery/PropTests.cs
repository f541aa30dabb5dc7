namespace Vandor.Tests;

public sealed class PropTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("loop: true", true)]
    [InlineData("pingPong: true", true)]
    [InlineData("loop: false, randomStartFrame: false", false)]
    public void AnAnimatedMeshShowsEveryFrameAndGoesOnOnlyIfItLoops(string settings, bool goesOn)
    {
        game.LoadYaml($$$"""
            - {pos: [0, 0, -10], Camera: {}}
            - name: Flag
              MeshView: {}
              Flag_AnimatedMesh: {meshContainerFBX: Frames, playSpeed: 8, {{{settings}}} }
            - name: Frames
              children: [{MeshView: {mesh: quad}}, {MeshView: {mesh: cube}}, {MeshView: {mesh: sphere}}]
            """);
        var view = Stage.Find("Flag")!.Require<MeshView>();
        HashSet<Mesh?> shown = [];
        for (int frame = 0; frame < 180; frame++)
        {
            game.Step();
            if (view.Enabled)
                shown.Add(view.Mesh);
        }

        Assert.Equal(3, shown.Count);
        Assert.Equal(goesOn, view.Enabled);
    }

    [Theory]
    [InlineData(0, 0, 0.5f)]
    [InlineData(3, 0.5f, 0)]
    public void CellsOfASheetCountFromTheTopLeft(int cell, float u, float v)
    {
        game.LoadYaml($$$"""- {name: Sign, MeshView: {material: {shader: sign}}, MaterialOffset: {tile: [2, 2, {{{cell}}}]}}""");
        game.Step();
        Assert.Equal(new Vector2(u, v), Stage.Find("Sign")!.Require<MeshView>().SharedMaterial!.Offset);
    }

    [Fact]
    public void ALidMovesOnlyOnceItIsTold()
    {
        game.LoadYaml("[{name: Lid, ChestDisabled: {disabledPos: Aside}}, {name: Aside, pos: [2, 0, 0], rot: [0, 90, 0]}]");
        var lid = Stage.Find("Lid")!;
        game.Pass(1);
        Assert.Equal(Vector3.Zero, lid.Position);

        lid.Send(nameof(ChestDisabled.Activate));
        game.Pass(4);
        Assert.Equal(2, lid.Position.X, tolerance: 0.011f);
    }
}
