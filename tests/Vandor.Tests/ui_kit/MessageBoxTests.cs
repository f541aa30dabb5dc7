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

    static (Texture?, Material?) Look(Node button) =>
        (button.Get<Picture>()!.Image, button.Get<MUI_click_Effect>()!.material);
}
