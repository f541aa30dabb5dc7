/*
 * Checks where the hint bubble stands in depth as windows open and close around it; a smaller Z is
 * nearer the viewer. The bubble starts at 40 and is dimmed by lying behind a window's Blocker, 2
 * further back than the window itself. Its depth is read after a step of the game.
 */
namespace Vandor.Tests;

public sealed class BubbleDimmingTests : KitTest
{
    const float BubbleZ = 40;

    public BubbleDimmingTests() => Load("""
        - name: Bubble
          pos: [0, 0, 40]
          Message: {text: Hint, bkg: Frame, buttonUnfold: Unfold, upperLeft: true}
          children:
            - {name: Hint, Label: {anchor: UpperLeft}}
            - {name: Frame, Picture: {}}
            - {name: Unfold}
        - each: [{id: Menu, z: 50}, {id: Diplomacy, z: 50}, {id: Question, z: 20}]
          name: $id
          pos: [0, 0, $z]
          active: false
          children:
            - {name: Blocker, pos: [0, 0, 2], Picture: {}}
        """);

    static float BubbleDepth => Find("Bubble").Position.Z;

    [Fact]
    public void AWindowOpenedOverTheHintDimsItAndLetsItBackWhenItCloses()
    {
        Message.Show("Click the marker of Totomi.");
        game.Step();
        Assert.Equal(BubbleZ, BubbleDepth, 1e-4f);

        Find("Menu").Active = true;
        game.Step();
        // Menu's Blocker is at 50 + 2 = 52, so the bubble has to move back from 40 to beyond that.
        Assert.True(BubbleDepth > Find("Menu/Blocker").Position.Z);

        Find("Menu").Active = false;
        game.Step();
        Assert.Equal(BubbleZ, BubbleDepth, 1e-4f);
    }

    [Fact]
    public void AHintShownOverAWindowStaysInFrontOfIt()
    {
        Find("Diplomacy").Active = true;
        Message.Show("Click Declare war.");
        game.Step();
        Assert.Equal(BubbleZ, BubbleDepth, 1e-4f);

        // A question asked later dims it all the same, standing nearer than the bubble already does.
        Find("Question").Active = true;
        game.Step();
        // The Blocker is at 20 + 2 = 22, already in front of 40, so the bubble need not move.
        Assert.True(BubbleDepth > Find("Question/Blocker").Position.Z);
        Assert.Equal(BubbleZ, BubbleDepth, 1e-4f);
    }
}
