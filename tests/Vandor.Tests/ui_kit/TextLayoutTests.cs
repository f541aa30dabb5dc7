namespace Vandor.Tests;

public sealed class TextLayoutTests : KitTest
{
    const string Speech = "The river is high, my lord, and the bridge at Mikawa has gone with it.";

    [Theory]
    [InlineData("000 000", "0000", "", "000|000")]
    [InlineData("00000000 0 ", "0000", "", "00000000|0")]
    [InlineData("0|0", "0000", "removeLineBreaks: true", "0|0")]
    [InlineData("0|0|0|000", "0000", "removeLineBreaks: true, leaveFirstNbreaks: 1", "0|0 0|000")]
    [InlineData("0|0||000", "0000", "removeSingleLineBreaks: true", "0 0||000")]
    [InlineData("0 0 0 00 0", "0 0 0    ", "justifyLines: true", "0   0   0|00 0")]
    public void LinesBreakBetweenWords(string text, string widest, string options, string expected)
    {
        Load($"- {{name: Text, Label: {{}}, MUI_setup_LineBreak: {{{options}}}}}");
        var label = Find<Label>("Text");
        label.Require<MUI_setup_LineBreak>().wantedWidth = label.Measure(widest) + 0.001f;
        label.ChangeText(text.Replace('|', '\n'));
        Assert.Equal(expected, label.Text.Replace('\n', '|'));
    }

    [Theory]
    [InlineData("天天天天天天天", "天天天|天天天|天")]
    [InlineData("天天天天 abcdefgh", "天天天天|abcdefgh")]
    public void ChineseBreaksBetweenCharacters(string text, string expected)
    {
        Load("- {name: Text, Label: {}, MUI_setup_LineBreak: {}}");
        MUI_data.lineBreakCH = true;
        var label = Find<Label>("Text");
        label.Require<MUI_setup_LineBreak>().wantedWidth = label.Measure("天") * 3.5f;
        label.ChangeText(text);
        Assert.Equal(expected, label.Text.Replace('\n', '|'));
    }

    [Theory]
    [InlineData("Stand close, and trust the man beside you.", 1.1f)]
    [InlineData(Speech, 2.8f)]
    public void BalancedLinesAreAsManyAsRaggedOnesAndNoneHoldsAWordAlone(string text, float share)
    {
        Load("- {name: Text, Label: {}, MUI_setup_LineBreak: {}}");
        var label = Find<Label>("Text");
        var breaker = label.Require<MUI_setup_LineBreak>();
        breaker.wantedWidth = label.Measure(text) / share;
        label.ChangeText(text);
        var ragged = label.Text.Split('\n').Length;

        breaker.balanceLines = true;
        label.ChangeText(text);
        var lines = label.Text.Split('\n');
        Assert.Equal(ragged, lines.Length);
        Assert.All(lines, line => Assert.Contains(' ', line.Trim()));
        var widths = lines.Select(line => label.Measure(line)).ToArray();
        Assert.True(widths.Min() > widths.Max() / 2, label.Text);
        Assert.True(widths.Max() <= breaker.wantedWidth, "wider than it may be");
    }

    [Fact]
    public void AWrapDoesNotDependOnWhatTheLabelShowedBeforeOrOnBeingShown()
    {
        Load("""
            - name: Window
              scale: 0.6
              children: [{name: Text, Label: {}, MUI_setup_LineBreak: {wantedWidth: 4}, MUI_setup_TextArea: {W: 4, H: 1.5}}]
            """);
        var label = Find<Label>("Text");
        label.ChangeText(Speech);
        var first = (label.Text, label.Bounds);
        Assert.InRange(label.Bounds.Size.X, 0.6f * 3, 0.6f * 4);

        label.ChangeText(Speech + Speech + Speech);
        Assert.Equal(0.6f * 1.5f, label.Bounds.Size.Y, 1e-4f);
        var copy = label.Copy(label.Node.Parent);
        copy.ChangeText(Speech);
        Assert.Equal(first, (copy.Text, copy.Bounds));

        Find("Window").Active = false;
        label.ChangeText(Speech);
        Find("Window").Active = true;
        Assert.Equal(first, (label.Text, label.Bounds));
    }

    [Fact]
    public void ACutTextKeepsAsMuchAsFitsBeforeTheSuffix()
    {
        Load($"- {{name: Text, Label: {{text: \"{Speech}\"}}, MUI_cut_TextArea: {{W: 3}}}}");
        var label = Find<Label>("Text");
        var kept = label.Text.Length - 3;
        Assert.Equal(Speech[..kept] + "...", label.Text);
        Assert.InRange(3, label.Bounds.Size.X, label.Measure(Speech[..(kept + 1)] + "..."));
    }

    [Fact]
    public void BackgroundAndIconFollowTheirLabelIntoAnotherLanguage()
    {
        Load("""
            - name: Window
              scale: 0.5
              children:
                - {name: Ground, Picture: {}, AdjustBkgSizeToText: {tm: Text}}
                - {name: Icon, Picture: {}, AdjustIconToText: {textObject: Text, toRight: true, margin: 0.1}}
                - {name: Text, Label: {text: tProbe, anchor: UpperLeft}, Translate: {}}
            """);
        PrefsStore.SetString(LanguagePrefKeys.File("PL"), "tProbe=" + Speech);
        PrefsStore.SetString(LanguagePrefKeys.Version("PL"), "1");
        Trl.SetDownloadedLanguage("PL", setInPrefs: false);
        game.Step(2);

        var (text, ground) = (Find<Label>("Text").Bounds, Find<Picture>("Ground").Bounds);
        Assert.Equal(Speech, TextOf("Text"));
        Assert.Equal(text.Max.X + 0.075f, ground.Max.X, 1e-4f);
        Assert.Equal(text.Min.Y - 0.05f, ground.Min.Y, 1e-4f);
        Assert.Equal(text.Max.X + 0.1f, Find<Picture>("Icon").Bounds.Min.X, 1e-4f);
    }

    [Fact]
    public void ABackgroundFollowsTextThatCodeChangesAndIsHiddenWhileItIsEmpty()
    {
        Load("""
            - name: Text
              Label: {anchor: UpperCenter}
              children: [{name: Plate, pos: [0, 0, 0.1], Picture: {}, AdjustBkgSizeToText: {tm: .., marginX: 0.6, marginY: 0.3}}]
            """);
        var (label, plate) = (Find<Label>("Text"), Find<Picture>("Text/Plate"));
        game.Step();
        Assert.False(plate.Enabled);

        foreach (var text in new[] { "Short", Speech, "Two\nlines" })
        {
            label.ChangeText(text);
            game.Step();
            Assert.True(plate.Enabled);
            Assert.Equal(label.Bounds.Size.X + 0.6f, plate.Bounds.Size.X, 1e-4f);
            Assert.Equal(label.Bounds.Size.Y + 0.3f, plate.Bounds.Size.Y, 1e-4f);
        }

        label.ChangeText("");
        game.Step();
        Assert.False(plate.Enabled);
    }

    [Theory]
    [InlineData(true, 3.3f)]
    [InlineData(false, 0.7f)]
    public void AnIconIsPlacedBesideItsLabelAtTheEndOfTheNextFrame(bool toRight, float x)
    {
        Load($$$"""
            - name: Text
              pos: [2, 0]
              scale: [2, 1, 1]
              Picture: {}
              children: [{name: Icon, pos: [0, 0.2], scale: [0.2, 0.4, 1], Picture: {}, AdjustIconToText: {toRight: {{{toRight}}}, margin: 0.1}}]
            """);
        game.Step(2);
        var icon = Find("Text/Icon");
        Assert.Equal([x, 0.2f], [icon.Position.X, icon.Position.Y], (a, b) => Math.Abs(a - b) < 1e-4f);

        icon.Position = new Vector3(-10, 0.2f, 0);
        game.Step();
        Assert.Equal(-10, icon.Position.X);
        icon.Send(MuiMessage.AdjustToText);
        game.Step();
        Assert.Equal(x, icon.Position.X, 1e-4f);
    }

    [Fact]
    public void AnchorsFollowTheScreenEvenWhileHiddenAndACopyIsNotAdjustedTwice()
    {
        Load("- {name: Corner, pos: [6, 4], MUI_setup_Anchor: {}, MUI_setup_Scaler: {}}");
        var corner = Find("Corner");
        Assert.Equal((8, 0.6f), (corner.Position.X, MUI_data.scale));
        Assert.Equal((8, 0.6f), (corner.Copy().Position.X, corner.Copy().LocalScale.X));
        Resize(2160, 1080);
        Assert.Equal(9, corner.Position.X);
        corner.Active = false;
        Resize(1024, 768);
        corner.Active = true;
        Assert.Equal(6, corner.Position.X);
    }

    [Fact]
    public void SlicedBordersKeepTheirSize()
    {
        Load("""
            - {name: Frame, scale: [4, 2, 1], Picture: {}, MUI_setup_SliceCorners: {}}
            - {name: Bar, scale: [5, 1, 1], Picture: {image: UI/Bar}, MUI_setup_SliceSides: {}}
            """);
        var frame = Find<Picture>("Frame").Mesh!;
        Assert.Equal((new Vector3(-0.45f, 0.4f, 0), new Vector2(0.2f, 0.8f)), (frame.Positions[5], frame.Uv[5]));
        Assert.Equal([10, 11, 14, 11, 15, 14], frame.Triangles[48..]);

        var bar = Find<Picture>("Bar");
        Assert.Equal(0.2f * bar.Image!.Width / bar.Image.Height, (bar.Mesh!.Positions[1].X + 0.5f) * 5, 1e-4f);
    }

    [Fact]
    public void PagesEndAtTheLimitOrABreakAndCanBeCentred()
    {
        Load("""
            - name: Book
              MUI_multipage_text: {text: Page, maxLines: 3, buttonNext: Next, buttonPrev: Prev, buttonClose: Close}
              children:
                - {name: Page, pos: [-2, 0], Label: {anchor: UpperLeft}, MUI_setup_LineBreak: {}}
                - each: [{id: Prev, x: -2, call: Prev}, {id: Next, x: 0, call: Next}, {id: Close, x: 2, call: CloseNow}]
                  name: $id
                  pos: [$x, -3]
                  BoxCollider: {}
                  MUI_click_CallFunction: {objectToCall: Book, functionToCall: $call}
            """);
        static (string, float, string) Shown() => (TextOf("Page"), Find("Page").Position.X, ButtonsOf("Book"));

        Find<MUI_multipage_text>("Book").PrepareText("a\nb\nc\n<center>Title\n<page_break>\nd\ne");
        Assert.Equal(("a\nb\nc", -2, "Next"), Shown());
        game.Click("Next");
        Assert.Equal(("Title", 0, "Prev Next"), Shown());
        game.Click("Next");
        Assert.Equal(("d\ne", -2, "Prev Close"), Shown());
    }
}
