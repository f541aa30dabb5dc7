namespace Vandor.Tests;

/// <summary>The message box as the game builds it, in the interface rig of every scene.</summary>
public sealed class MessageBoxTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    // A lone OK is the box's one answer, so it wears the main action's look; of a yes/no pair only yes does.
    [Fact]
    public void ALoneOkLooksLikeTheMainActionAndAPairKeepsItsLook()
    {
        game.LoadYaml("- use: UI/Rig");
        var box = MessageBox.instance!;
        MessageBox.Show("Saved.");
        game.Step();
        var ok = Look(box.buttonClose!);

        MessageBox.Show("Delete?", true, null);
        game.Step();
        var (yes, no) = (Look(box.buttonYes!), Look(box.buttonNo!));
        Assert.Equal(yes, ok);
        Assert.NotEqual(no, yes);
        Assert.Equal((Look(box.buttonYes!), Look(box.buttonNo!)), (Look(box.buttonYesR!), Look(box.buttonNoR!)));
    }

    // One line, five lines, and more than the screen holds, which the box grows for and then shrinks.
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 5)]
    [InlineData(1280, 720, 60)]
    [InlineData(800, 600, 1)]
    [InlineData(800, 600, 5)]
    [InlineData(800, 600, 60)]
    public void TheTextSitsBalancedBetweenThePapersTopAndTheButtons(int width, int height, int lines)
    {
        game.Host.Size = new Resolution(width, height);
        game.LoadYaml("- use: UI/Rig");
        MessageBox.Show(string.Join('\n', Enumerable.Range(1, lines).Select(line => $"Line {line} of the notice")));
        game.Step();
        AssertBalanced(MessageBox.instance!);
        MessageBox.Show("Delete?", true, null);
        game.Step();
        AssertBalanced(MessageBox.instance!);
    }

    // The title behind an open box recedes under a dark layer from edge to edge, in front of all of it, so that a button
    // half covered by the box reads as the background it is; and a click on that button does nothing.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheScreenBehindTheBoxRecedesAndTakesNoClick(int width, int height)
    {
        using var title = TitleDriver.Boot(host: new() { Size = new Resolution(width, height) });
        title.Step();
        var beneath = title.ScreenPoint(title.Find("OpenSettings"));
        MessageBox.Show("The disk is full, so the game cannot save.");
        title.Step();

        var box = MessageBox.instance!.Node;
        var scrim = box.Find("Blocker")!.Require<Picture>();
        Assert.True(scrim.IsShown);
        Assert.InRange(scrim.Tint.A, 0.75f, 0.9f);
        var camera = MUI_Input.GetCamera()!;
        var (view, cover) = (new Vector2(camera.Size * camera.Aspect, camera.Size), scrim.Bounds);
        var centre = camera.Node.Position.XY();
        Assert.True(Vector2.LessThanOrEqualAll(cover.Min.XY(), centre - view) && Vector2.GreaterThanOrEqualAll(cover.Max.XY(), centre + view),
            $"The dark layer spans {cover.Min.XY()} to {cover.Max.XY()}, the screen {centre - view} to {centre + view}");
        var before = Renderer.Shown.ToArray().Where(renderer => renderer.Node.Layer == box.Layer && !renderer.Node.IsWithin(box))
            .Where(renderer => renderer.Bounds.Min.Z <= cover.Max.Z).Select(renderer => renderer.Node.Path).ToList();
        Assert.Empty(before);

        title.ClickAt(beneath);
        title.Step(10);
        Assert.True(MessageBox.IsVisible());
        Assert.False(title.IsActive("SettingsWindow"));
    }

    /// <summary>
    /// As much paper shows above the text as below it down to the buttons, and the line under the text lies halfway between its
    /// last line and the buttons, clear of both.
    /// </summary>
    internal static void AssertBalanced(MessageBox box)
    {
        var scale = box.Node.WorldScale.Y;
        var words = box.text.Bounds;
        var top = box.panel!.Get<Renderer>()!.Bounds.Max.Y - MessageBox.PaperEdge * scale;
        var buttons = new[] { box.buttonClose, box.buttonYes, box.buttonNo, box.buttonYesR, box.buttonNoR }
            .Where(button => button!.Active).Max(button => button!.Get<Collider>()!.Bounds.Max.Y);
        var line = box.divider!.Get<Renderer>()!.Bounds;
        var tolerance = 0.02f * scale;

        Assert.Equal(top - words.Max.Y, words.Min.Y - buttons, tolerance);
        Assert.Equal(words.Min.Y - line.Max.Y, line.Min.Y - buttons, tolerance);
        var clear = words.Min.Y - line.Max.Y;
        Assert.True(clear >= MessageBox.Clearance * scale - tolerance, $"The last line ends {clear} above the line under it");
    }

    static (Texture?, Material?) Look(Node button) =>
        (button.Get<Picture>()!.Image, button.Get<MUI_click_Effect>()!.material);
}
