namespace Vandor.Tests;

public sealed class PopupTests : KitTest
{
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
        Message.Show("Short");
        game.Click("Frame");
        Message.Show("A longer text\nof two lines");
        game.Step();
        Assert.Equal("Unfold", ButtonsOf("Bubble"));

        game.Click("Unfold");
        var (text, frame) = (Find<Label>("Hint").Bounds, Find<Picture>("Frame").Bounds);
        Assert.Equal(text.Max.X + 0.15f * 0.6f, frame.Max.X, 1e-4f);
        Assert.Equal(text.Min.Y - 0.1f * 0.6f, frame.Min.Y, 1e-4f);
    }

    [Fact]
    public void AnAnswerCanAskTheNextQuestion()
    {
        bool? sure = null;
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
        MUI_data.Set(eCheck.showMouseTooltips, option);
        game.Hover(At(8, -4.5f));
        game.Pass(0.4f);
        game.Hover(At(8, -4.5f) + new Vector2(nudge, 0));
        game.Pass(0.2f);
        Assert.Equal(shown, game.IsActive("Tooltip"));
        if (!shown)
            return;

        Assert.Equal(8.5f, Find<Picture>("Ground").Bounds.Max.X, 1e-4f);
        Assert.Equal(-4.8f, Find<Picture>("Ground").Bounds.Min.Y, 1e-4f);
        game.Hover(At(0, 4));
        Assert.False(game.IsActive("Tooltip"));
    }
}
