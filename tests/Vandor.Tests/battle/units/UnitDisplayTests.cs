/*
 * Checks what the player sees of a unit: figures, badge, flying damage numbers, the info panel and
 * the cover marker. The camera zoom and the MUI_data settings are static and decide what is shown,
 * so a test sets them and then steps the game before it looks at nodes or meshes. Badges are
 * checked by vertex, colour and texture coordinate, so a change in the order in which the mesh is
 * built breaks those numbers.
 */
namespace Vandor.Tests;

public class UnitDisplayTests : UnitTest
{
    [Theory]
    [InlineData(0.2f, true, false)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.9f, false, true)]
    public void TheZoomChoosesBetweenFiguresAndBadge(float zoom, bool figures, bool badge)
    {
        var unit = Spawn(2, 2);
        CameraMove.zoom = zoom;
        // The views follow the zoom only when a frame runs, so without this step the old state
        // would be read.
        game.Step();
        var disc = Stage.All<UnitStand>().Single().friendly;

        // The disc goes with the figures: from afar the badge alone stands on the hex.
        Assert.Equal((figures, badge, figures), (unit.soldier[0]!.Node.Active, unit.floatingIcon!.Active, disc.Enabled));
    }

    /// <summary>From afar the fallen are put out of sight with the living; back near, they must lie where and as they fell.</summary>
    [Theory]
    [InlineData("Figures/Yari_Ashigaru")]
    [InlineData("Figures/Yari_Cavalry")]
    public void TheFallenComeBackIntoSightLyingDown(string figures)
    {
        var unit = Spawn(2, 2, change: u => u.figureTemplate = Assets.Load<Node>(figures));
        unit.Hit(100);
        game.Pass(3);
        // The last of the nine figures is the first to fall, so the hit of 100 lands on this one.
        var fallen = unit.soldier[8]!;
        MUI_data.Set(eCheck.bodies, false);
        game.Step();
        Assert.False(fallen.Node.Active);

        MUI_data.Set(eCheck.bodies, true);
        game.Step();
        Assert.True(fallen.Node.Active);
        foreach (var body in fallen.Node.AllInChildren<AnimatedBody>())
        {
            // The clip player sits on the separate bones node where a body has one, and otherwise
            // on the body's own node.
            var clips = (body.bones.OrNull() ?? body.Node).Require<ClipPlayer>();
            // Switching a node off and on must not start the idle clip again, or the dead would
            // stand up.
            Assert.Equal((false, true), (clips.IsPlaying(body.animIdle), clips.IsPlaying(body.animDeath)));
        }
    }

    [Fact]
    public void TheBadgeFollowsHealthCoverAndTheTurn()
    {
        CameraMove.zoom = 0.5f;
        var unit = Spawn(2, 2, change: u => u.iconIndex = 9);
        var view = unit.floatingIcon!.Require<MeshView>();
        var fresh = view.Mesh!;
        game.Pass(2);
        // An unchanged unit must keep the very same mesh object, so the badge is not rebuilt while
        // nothing happens.
        Assert.Same(fresh, view.Mesh);
        // Icon 9 fits a sheet of eight by eight read from the top: column 1 and row 1 give 1/8 and
        // 1 - 1/8.
        Assert.Equal(new Vector2(0.125f, 0.875f), fresh.Uv2[16]);

        Map.Set(unit.pos, eMapObject.tower);
        // This leaves 225 of 900 points, a quarter, and three figures, the last of them wounded.
        // The figure count picks the digit, at 0.05 * 3 on its sheet.
        unit.Hit(675);
        game.Pass(1.1f);
        var hurt = view.Mesh!;
        Assert.Equal(0.32f, hurt.Positions[5].X - hurt.Positions[4].X, 0.001f);
        Assert.Equal((new Pixel(230, 0, 0).Color, 0.05f * 3, 0.75f), (hurt.Colors[4], hurt.Uv2[8].X, hurt.Uv2[20].X));

        unit.EndTurn();
        // A rebuild must leave the old mesh as it was, since fresh still serves as the measure for
        // the colour of a rested unit.
        Assert.NotEqual(fresh.Colors[0], view.Mesh!.Colors[0]);
        unit.NewTurn();
        Assert.Equal(fresh.Colors[0], view.Mesh!.Colors[0]);
    }

    [Fact]
    public void ABadgeWithoutItsMeshHolderSaysSoAtEveryBuild()
    {
        game.ExpectError("mesh holder");
        var unit = Spawn(2, 2);
        var badge = unit.floatingIcon!.Require<UnitIcon_Floating_New>();
        unit.floatingIcon.Require<MeshView>().Remove();
        // The badge is asked to build only after a frame has passed since its mesh holder was
        // removed.
        game.Step();

        badge.BuildMesh();
        unit.EndTurn();
        // The direct build and the one that EndTurn sets off each report the error once, so it is
        // neither swallowed nor reported only the first time.
        Assert.Equal(2, game.Lines.Count(line => line.Contains("mesh holder")));
    }

    /// <summary>
    /// At zoom 0.8 the hits of 12, 0 and 7 show as a single 19. At 0.7 each has its own number, and
    /// the hit of 0 shows none.
    /// </summary>
    [Theory]
    [InlineData(0.8f, new[] { 19 })]
    [InlineData(0.7f, new[] { 12, 7 })]
    public void FromAfarHitsAddUpToOneNumber(float zoom, int[] numbers)
    {
        Assets.Load<Node>("Battle/FlyingNumber").Copy();
        var unit = Spawn(2, 2);
        CameraMove.zoom = zoom;
        foreach (int damage in new[] { 12, 0, 7 })
            unit.Hit(damage);

        Assert.Equal(numbers, Stage.All<FlyingNumber>().Select(number => number.myNum));
        game.Pass(1.1f);
        Assert.Empty(Stage.All<FlyingNumber>());
    }

    [Fact]
    public void ThePanelDescribesAUnitWithoutTintingItsTemplate()
    {
        var panel = Assets.Load<UnitWindow>("Battle/UnitInfo").Copy();
        var portrait = Assets.Load<Unit>("Units/Unit_Ronin").GetPortrait()!;
        var untinted = portrait.Color;
        var unit = Spawn(2, 2, change: u => u.portraitFull = portrait);
        unit.Hit(450);
        Assert.False(UnitWindow.IsVisible());

        UnitWindow.Show(unit);
        Assert.True(UnitWindow.IsVisible());
        Assert.Equal(("450", 0.5f), (panel.texts[1].Text, panel.progress.Material.GetFloat("_progress")));
        // The portrait belongs to the loaded template and is shared, so a tint written to it would
        // show on other units too.
        Assert.Equal(untinted, portrait.Color);
    }

    [Fact]
    public void AMarkerShowsAShieldForCoverAndTwoForATowerEachTimeItIsShown()
    {
        var marker = Assets.Load<Node>("Battle/ArmourIcon").Copy(Map.Cube2Plane(Map.Hex(3, 3)), Quaternion.Identity);
        var shown = new List<int>();
        // Road comes after tower to prove that shields shown earlier are taken away again.
        foreach (var ground in new[] { eMapObject.empty, eMapObject.forest, eMapObject.tower, eMapObject.road })
        {
            Map.Set(Map.Hex(3, 3), ground);
            // The marker reads the ground when it becomes active, so it has to be switched off and
            // on after each change of the map.
            marker.Active = false;
            game.Step();
            marker.Active = true;
            shown.Add(marker.Children.Count(child => child.Active));
        }
        Assert.Equal([0, 1, 2, 0], shown);
    }
}
