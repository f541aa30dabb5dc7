/*
 * Shows texts in a small dialogue box built from YAML and checks paging, speakers, questions,
 * queueing and the victory hook. Tests call the static Dialogue methods, press the box's buttons
 * by name, and read the outcome through Page, Turn and Dialogue.result.
 */
namespace Vandor.Tests;

public sealed class DialogueTests : KitTest
{
    /// <summary>
    /// The box holds three lines a page, and its narrow label forces wrapping. Next, Close and Yes
    /// lie on the same spot, so they must not be active together.
    /// </summary>
    public DialogueTests() => Load("""
        - {name: Calendar}
        - name: Box
          Dialogue:
            {text: Page, textName: Name, picture: Head, hideGO: Calendar, maxLines: 3,
             buttonPrev: Prev, buttonNext: Next, buttonClose: Close, buttonYes: Yes, buttonNo: No}
          children:
            - {name: Page, Label: {}, MUI_setup_LineBreak: {wantedWidth: 1.5}}
            - {name: Name, Label: {}}
            - {name: Head, Picture: {}}
            - each: [{id: Prev, x: 0, call: Prev}, {id: Next, x: 2, call: Next}, {id: Close, x: 2, call: CloseConsoleNow},
                     {id: Yes, x: 2, call: Yes}, {id: No, x: 4, call: CloseConsoleNow}]
              name: $id
              pos: [$x, -3]
              BoxCollider: {}
              MUI_click_CallFunction: {objectToCall: Box, functionToCall: $call}
        """);

    static string Page => TextOf("Name") + ":" + TextOf("Page").Replace('\n', '|');

    /// <summary>
    /// In these rows a bar is a line break and a blank parts the expected pages. In the fourth, the
    /// lines a, blank and b fill a page, so c moves to a second one under the same speaker.
    /// </summary>
    [Theory]
    [InlineData("", ":")]
    [InlineData("a|b\r|c|  ||", ":a|b|c")]
    [InlineData("000000 000000 000000 000000", ":000000|000000|000000 :000000")]
    [InlineData("#A@Head||a||b|c|#B|d", "tA:a||b tA:c tB:d")]
    [InlineData("#A|a|b|c||#B|d", "tA:a|b|c tB:d")]
    [InlineData("#A||#B|d", "tA: tB:d")]
    public void ATextIsCutIntoTheSamePagesForwardAndBack(string text, string pages)
    {
        Dialogue.Show(text.Replace('|', '\n'));
        Assert.Equal(pages.Split(' '), Turn("Next"));
        Assert.True(game.IsActive("Close"));
        Assert.Equal(pages.Split(' ').Reverse(), Turn("Prev"));
    }

    [Fact]
    public void ATextOfMorePagesThanTheBoxFirstRemembersPagesBackToItsStart()
    {
        // 400 lines make 134 pages, the last with a single line.
        string[] numbers = [.. Enumerable.Range(0, 400).Select(number => $"{number}")];
        string[] pages = [.. numbers.Chunk(3).Select(page => ":" + string.Join('|', page))];
        Dialogue.Show(string.Join('\n', numbers));
        Assert.Equal(pages, Turn("Next"));
        Assert.Equal(pages.Reverse(), Turn("Prev"));
    }

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void AQuestionIsAnsweredOnItsLastPage(string button, bool result)
    {
        Dialogue.ShowYesNo("a\nb\nc\nd");
        // Four lines need two pages, so the first offers Next but no answer yet.
        Assert.Equal(("Next", false), (ButtonsOf("Box"), game.IsActive("Calendar")));
        game.Click("Next");
        Assert.Equal("Prev Yes No", ButtonsOf("Box"));
        game.Click(button);
        Assert.Equal((result, false, true), (Dialogue.result, Dialogue.IsVisible(), game.IsActive("Calendar")));
    }

    [Fact]
    public void QueuedTextsComeInOrderAndAVictoryTextOpensItsWindow()
    {
        // The hooks capture these locals, so changing queues later releases the queue without
        // setting the hook again.
        var (queues, victories) = (true, 0);
        (DialogueHooks.ShouldQueue, DialogueHooks.OpenVictory) = (() => queues, () => victories++);
        Dialogue.Show("a");
        Dialogue.Show("b");
        Assert.False(Dialogue.IsVisible());

        queues = false;
        Dialogue.instance!.ShowQueueDialogues();
        foreach (var page in new[] { ":a", ":b" })
        {
            Assert.Equal(page, Page);
            game.Click("Close");
        }
        Assert.Equal((false, 0), (Dialogue.IsVisible(), victories));

        Dialogue.ShowVictory("c");
        game.Click("Close");
        Assert.Equal(1, victories);
    }

    [Fact]
    public void ASceneWithoutABoxShowsNothing()
    {
        // The new scene has no Dialogue, and the calls must pass quietly.
        game.LoadYaml("- {name: Empty}", "empty");
        Dialogue.Show("a");
        Dialogue.ShowCheckbox();
        Assert.False(Dialogue.IsVisible());
    }

    /// <summary>
    /// The list starts with the page already showing, so a walk back begins with the page on which
    /// the walk forward ended.
    /// </summary>
    List<string> Turn(string button)
    {
        List<string> pages = [Page];
        while (game.IsActive(button))
        {
            game.Click(button);
            pages.Add(Page);
        }
        return pages;
    }
}
