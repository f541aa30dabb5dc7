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
