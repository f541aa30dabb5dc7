/*
 * Builds small scenes from YAML, runs them frame by frame and checks the state that scene props
 * leave on their nodes. Each test loads its own scene through the Driver, then reads the result
 * from a view, a position or a clip player. xUnit makes a new instance of the class for each case,
 * so each case has its own Driver, which Dispose closes.
 */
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
        // Meshes are collected only while the view is enabled, so whatever it holds after a run
        // without a loop has switched it off does not count. Three distinct ones mean that each
        // child of Frames was shown.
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

    /// <summary>
    /// V grows upwards while the cells count downwards. On a sheet of 2 by 2, cell 0 lies in the
    /// upper row at (0, 0.5), and cell 3 is the second column of the lower row, (0.5, 0).
    /// </summary>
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
        // The tolerance accepts a lid that comes to rest up to 0.011 short of Aside's X of 2.
        Assert.Equal(2, lid.Position.X, tolerance: 0.011f);
    }

    [Fact]
    public void AFigureInTheWarRoomBowsOnceEachTimeTheViewRises()
    {
        game.LoadYaml("""
            - name: Pivot
              children: [{name: Look}, {name: Eye, pos: [0, 0, -1], Camera: {}}]
            - {name: Zoom, ZoomMap: {cameraPivot: Pivot, mapCamera: Pivot/Eye, lookAt: Pivot/Look, size: [7, 0, 40]}}
            - name: Counsellor
              MeshView: {mesh: {parts: [{limb: ArmR, box: 1}]}}
              ClipPlayer:
                clips: [{idle: {length: 1, keys: {ArmR: [[0], [1, 10]]}}, bow: {length: 0.5, keys: {ArmR: [[0], [0.5, 40]]}}}]
              RoomPersonAnimation: {animName: [idle, bow]}
            """);
        var clips = game.Find("Counsellor").Require<ClipPlayer>();
        int bows = 0;
        bool bowing = false;

        // Looks after every frame, since a bow lasts only half a second, and counts just the
        // frames in which one begins. The flag outlives the call, so a bow that spans two calls
        // counts once.
        void Watch(float seconds)
        {
            for (float left = seconds; left > 0; left -= game.FrameTime)
            {
                game.Step();
                bows += !bowing && clips.IsPlaying("bow") ? 1 : 0;
                bowing = clips.IsPlaying("bow");
            }
        }

        Watch(3);
        Assert.Equal(0, bows);
        ZoomMap.LookAt(new Vector3(0, 0, 35));
        Watch(8);
        // Eight seconds have room for many bows of half a second, so a count of 1 shows that the
        // figure does not repeat it while the view stays up.
        Assert.Equal((1, 15f), (bows, ZoomMap.lookAtStatic!.LocalPosition.Y));

        ZoomMap.LookAt(Vector3.Zero);
        Watch(3);
        ZoomMap.LookAt(new Vector3(0, 0, 35));
        Watch(5);
        // The descent and the second rise together may add only one bow to the first.
        Assert.Equal(2, bows);
    }
}
