/*
 * Checks the three things that pop up over the game: the message bubble, the question box and the
 * tooltip. The constructor loads one scene with all of them, so a test only has to call the static
 * Show methods or rest the mouse on a control, let time pass and read what is visible. Colliders
 * and pictures stand at round coordinates, from which the expected edges are worked out.
 */
namespace Vandor.Tests;

public sealed class PopupTests : KitTest
{
    /// <summary>
    /// YesR and NoR call the same handlers as Yes and No through "as", but stand in swapped places:
    /// No and YesR are both at x = 2. ButtonsOf lists names in this order of children, which the
    /// expected strings rely on.
    /// </summary>
    public PopupTests() => Load("""
        - name: Bubble
          scale: 0.6
          Message: {text: Hint, bkg: Frame, buttonUnfold: Unfold, upperLeft: true}
          children:
            - {name: Hint, Label: {anchor: UpperLeft}}
            - {name: Frame, Picture: {}, BoxCollider: {}, MUI_click_CallFunction: {objectToCall: Bubble, functionToCall: Clicked}}
            - {name: Unfold, BoxCollider: {}, MUI_click_CallFunction: {objectToCall: Bubble, functionToCall: Clicked}}
        - name: Box
          MessageBox: {text: Question, buttonClose: Close, buttonYes: Yes, buttonNo: No, buttonYesR: YesR, buttonNoR: NoR}
          children:
            - {name: Question, Label: {}, MUI_setup_LineBreak: {}}
            - each: [{id: Close, x: 0, as: Close}, {id: Yes, x: 1, as: Yes}, {id: No, x: 2, as: No},
                     {id: YesR, x: 2, as: Yes}, {id: NoR, x: 1, as: No}]
              name: $id
              pos: [$x, -3]
              BoxCollider: {}
              MUI_click_CallFunction: {objectToCall: Box, functionToCall: OnClick$(as)}
        - {name: Corner, pos: [8, -4.5], BoxCollider: {}, TooltipText: {text: Ends the month}}
        - {name: LowerLeft, pos: [-8, -4.5], BoxCollider: {}, TooltipText: {text: Takes back the last move}}
        - {name: Middle, pos: [-2, 2], BoxCollider: {size: [3, 1, 1]}, TooltipText: {text: Shows the whole army}}
        - {name: Side, pos: [6.5, 0], BoxCollider: {size: [1, 9.6, 1]}, TooltipText: {text: Ends the month}}
        - name: Tooltips
          TooltipManager:
            {tooltipObject: Tooltip, tooltipBkg: Ground, tooltipText: Words, showDelay: 0.5,
             upperLeftAnchor: A, lowerRightAnchor: B}
          children:
            - {name: A, pos: [-8.5, 4.8]}
            - {name: B, pos: [8.5, -4.8]}
            - {name: Tooltip, children: [{name: Ground, Picture: {}}, {name: Words, Label: {}}]}
        """);

    [Fact]
    public void ABubblesTimerRunsOnceForEachShowing()
    {
        // Repeating the message at 1.5 s must not restart its 2 s: at 1.5 + 0.6 = 2.1 s it is
        // gone, where a new count would have left 1.4 s. The second round proves that a timer that
        // has run out starts afresh.
        for (var showing = 0; showing < 2; showing++)
        {
            Message.Show("Gate lost", 2);
            game.Pass(1.5f);
            Message.Show("Gate lost", 2);
            Assert.True(Message.IsVisible());
            game.Pass(0.6f);
            Assert.False(Message.IsVisible());
        }
        Message.Show("Gate taken");
        Message.Hide();
        game.Step();
        Assert.False(Message.IsVisible());
    }

    [Fact]
    public void AFoldedBubbleStaysFoldedAndOpensAroundItsNewText()
    {
        // The click on the frame folds the bubble. The next Show changes the text while only the
        // Unfold button is out, so the frame has to be fitted to the new text by the time it
        // opens.
        Message.Show("Short");
        game.Click("Frame");
        Message.Show("A longer text\nof two lines");
        game.Step();
        Assert.Equal("Unfold", ButtonsOf("Bubble"));

        game.Click("Unfold");
        var (text, frame) = (Find<Label>("Hint").Bounds, Find<Picture>("Frame").Bounds);
        // The margins of 0.15 and 0.1 are in the bubble's own units, so its scale of 0.6 makes
        // them 0.09 and 0.06 here.
        Assert.Equal(text.Max.X + 0.15f * 0.6f, frame.Max.X, 1e-4f);
        Assert.Equal(text.Min.Y - 0.1f * 0.6f, frame.Min.Y, 1e-4f);
    }

    [Fact]
    public void AnAnswerCanAskTheNextQuestion()
    {
        bool? sure = null;
        // The second Show runs inside the first one's answer, so closing the box after the
        // callback would wipe out the new question. The extra true picks the swapped pair of
        // buttons.
        MessageBox.Show("Delete?", true, _ => MessageBox.Show("Really?", true, true, yes => sure = yes));
        Assert.Equal("Yes No", ButtonsOf("Box"));
        game.Click("Yes");
        Assert.Equal(("Really?", "YesR NoR"), (TextOf("Question"), ButtonsOf("Box")));
        game.Click("NoR");
        Assert.Equal((false, false), (sure, MessageBox.IsVisible()));
    }

    [Theory]
    [InlineData(4, true, true)]
    [InlineData(6, true, false)]
    [InlineData(0, false, false)]
    public void ATooltipWaitsForTheMouseToRestAndStaysOnTheScreen(int nudge, bool option, bool shown)
    {
        // The delay is 0.5 s and the two waits make 0.6 s. A nudge of 4 pixels still counts as
        // rest, while 6 pixels start the wait again, leaving only 0.2 s. With the option off
        // nothing shows, however long the mouse rests.
        MUI_data.Set(eCheck.showMouseTooltips, option);
        game.Hover(At(8, -4.5f));
        game.Pass(0.4f);
        game.Hover(At(8, -4.5f) + new Vector2(nudge, 0));
        game.Pass(0.2f);
        Assert.Equal(shown, game.IsActive("Tooltip"));
        if (!shown)
            return;

        // Pushed in from the right edge, and up from the bottom over its control's top: it must not hide what it explains.
        Assert.Equal(8.5f, Find<Picture>("Ground").Bounds.Max.X, 1e-4f);
        // The control is centred at -4.5 and one unit tall, so its top is at -4; the gap above it
        // grows with the interface scale.
        Assert.Equal(-4 + 0.1f * MUI_data.scale, Find<Picture>("Ground").Bounds.Min.Y, 1e-4f);
        game.Hover(At(0, 4));
        Assert.False(game.IsActive("Tooltip"));
    }

    /// <param name="x">Where on the control the mouse rests, from its middle, as a share of its width; likewise y.</param>
    [Theory]
    [InlineData("Corner", 0.4f, -0.4f)]
    [InlineData("LowerLeft", -0.4f, -0.4f)]
    [InlineData("Middle", 0.3f, -0.4f)]
    [InlineData("Middle", -0.45f, 0.45f)]
    [InlineData("Side", 0, -0.45f)]
    public void ATooltipKeepsWithinItsAreaAndOffItsOwnControl(string control, float x, float y)
    {
        var around = Rect.Of(Find<Collider>(control).Bounds);
        // For "Middle", 3 wide and centred at (-2, 2), shares of 0.3 and -0.4 give the point
        // (-1.1, 1.6). "Side" is as tall as the whole area, so its tooltip has room only to the
        // left or right.
        game.Hover(At(around.Center.X + x * around.Size.X, around.Center.Y + y * around.Size.Y));
        game.Pass(0.6f);
        Assert.True(game.IsActive("Tooltip"));

        var box = Rect.Of(Find<Picture>("Ground").Bounds);
        var (upperLeft, lowerRight) = (Find("A").Position, Find("B").Position);
        // Rect takes its lowest corner first, while the anchors mark the upper left and lower
        // right, so X and Y are taken crosswise.
        var area = new Rect(new Vector2(upperLeft.X, lowerRight.Y), new Vector2(lowerRight.X, upperLeft.Y));
        Assert.True(area.Contains(box.Min) && area.Contains(box.Max), $"{box} leaves {area}");
        // The comparisons are strict: a tooltip may touch its control's edge but not overlap it.
        Assert.False(
            box.Min.X < around.Max.X && around.Min.X < box.Max.X && box.Min.Y < around.Max.Y && around.Min.Y < box.Max.Y,
            $"{box} covers {around}");
    }
}
