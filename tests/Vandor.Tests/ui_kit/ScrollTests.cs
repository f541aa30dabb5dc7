/*
 * Checks how a clipped list and a freely scrolled view move, and what can be seen and clicked
 * meanwhile. The list tests call LoadList, scroll by wheel, drag or Scroll, and read the offset
 * through Scrolled. The list's window reaches from -2.5 to 2.5 and row i is centred at 2 - i, so a
 * scroll of s puts it at 2 - i + s. The last two tests load a view of their own, which is bounded
 * by the screen's edges at -5 and 5.
 */
namespace Vandor.Tests;

public sealed class ScrollTests : KitTest
{
    static MUI_ClippedScroll Area => Find<MUI_ClippedScroll>("Area");

    /// <summary>
    /// Grows as the list is scrolled towards its end, because the contents move up.
    /// </summary>
    static float Scrolled => Find("Content").LocalPosition.Y;

    /// <summary>
    /// Contents count as the rows plus 0.1: 8 rows give 8.1 - 5 = 3.1 to scroll and a bar of 5 /
    /// 8.1. For 150 rows that share would be about 0.03, so the least share of 0.2 applies.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(8, 3.1f, 5 / 8.1f)]
    [InlineData(150, 145.1f, 0.2f)]
    public void TheRangeAndTheBarFollowTheContents(int rows, float range, float barShare)
    {
        LoadList(rows);
        game.Hover(At(0, 0));
        // Far more than any list here needs, so the offset stops at its limit. With nothing to
        // scroll the wheel is left for zooming, which the first half of the pair below checks.
        InputFeed.Wheel(-1000);
        game.Step();

        var bar = Find<Picture>("Bar");
        Assert.Equal(range, Scrolled, 1e-3f);
        Assert.Equal((range == 0, range > 0), (MUI_Input.zoom, bar.IsShown));
        if (bar.IsShown)
            Assert.Equal([-2.5f, barShare * 5], [bar.Bounds.Min.Y, bar.Bounds.Size.Y], Close);
    }

    /// <summary>
    /// The second drag begins below the window and moves nothing. On the bar, pulling down moves
    /// the contents up, by 8.1 / 5 units for each unit that counts.
    /// </summary>
    [Theory]
    [InlineData(0, -2.4f, 0, -0.4f, 1.4f)]
    [InlineData(0, -4, 0, 0, 0)]
    [InlineData(3, 1, 3, 0, 0.9f * 8.1f / 5)]
    public void ContentsFollowADragThatBeganInsideOrOnTheBar(float x, float y, float toX, float toY, float scrolled)
    {
        LoadList(8);
        game.Drag(At(x, y), At(toX, toY));
        Assert.Equal(scrolled, Scrolled, 1e-3f);
        // A drag that starts on a row must not also click it.
        Assert.Empty(Heard());
    }

    [Fact]
    public void OnlyWhatIsSeenOfARowCanBeClicked()
    {
        LoadList(8);
        Area.Scroll(0, 0.5f);
        // Row0 now spans 2 to 3 and Row5 -3 to -2, so 2.6 and -2.6 hit their cut-off halves. Row6
        // at -3.5 is wholly outside.
        foreach (var y in new[] { 2.6f, 2.4f, -2.4f, -2.6f, -3.5f })
            game.ClickAt(At(0, y));
        Assert.Equal("Row0 Row5", Heard());
        Assert.Equal(new Rect(new(-2.5f), new(2.5f)), Find<Picture>("Row7").Clip);

        // Enabling a row that is out of sight must not make it clickable there, but has to hold
        // once it scrolls in.
        Find("Row6").Send(MuiMessage.Disable);
        Find("Row6").Send(MuiMessage.SetEnabled, true);
        game.ClickAt(At(0, -3.5f));
        Find("Row5").Send(MuiMessage.Disable);
        // Back at 0, Row5 lies wholly below the window; at 2 it is seen again at -1. Its return
        // must not undo the Disable, so only Row6 at -2 answers.
        Area.Scroll(0, -0.5f);
        Area.Scroll(0, 2);
        game.ClickAt(At(0, -1));
        game.ClickAt(At(0, -2));
        Assert.Equal("Row0 Row5 Row6", Heard());
    }

    [Fact]
    public void ARowScrolledOutAndBackHasItsWholeColliderAgain()
    {
        LoadList(8);
        var row = Find<BoxCollider>("Row1");
        var whole = row.Bounds;
        // Row1 now spans 1.7 to 2.7 and is cut at 2.5, which leaves 0.8. One more unit takes it
        // out altogether.
        Area.Scroll(0, 1.2f);
        Assert.Equal(0.8f, row.Bounds.Size.Y, 1e-3f);
        Area.Scroll(0, 1);
        Assert.False(row.Enabled);
        Area.Scroll(0, -2.2f);
        Assert.Equal((true, whole), (row.Enabled, row.Bounds));
    }

    [Fact]
    public void TheWindowMovesWithItsAnchorAndKeepsItsPlaceInTheList()
    {
        LoadList(8, "pos: [3, 0]\n  MUI_setup_Anchor: {}");
        Area.Scroll(0, 2);
        Assert.Equal(4, Find<Picture>("Row0").Clip.Center.X, 1e-3f);
        Resize(1024, 768);
        // The rows are 4 wide, so 1.1 lies on them only when the window is centred at 3 and not at
        // 4. At y = 0 with an offset of 2 stands row 4.
        game.ClickAt(At(1.1f, 0));
        Assert.Equal((3, 2, "Row4"), (Find<Picture>("Row0").Clip.Center.X, Scrolled, Heard()));
    }

    /// <summary>
    /// Two rows need 2 + 0.1, and an empty list keeps a height of 1. With 20 rows the window stops
    /// at 7.1, where the ground, 0.2 larger at both ends, reaches from 2.7 to -4.8, just inside the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(2, false, 2.1f)]
    [InlineData(2, true, 5)]
    [InlineData(20, false, 7.1f)]
    public void TheWindowFitsItsRowsAndTheScreenWithItsTopInPlace(int rows, bool keepAuthored, float height)
    {
        LoadList(rows, background: "Ground");
        Area.SetKeepMinOrgScrollSize(keepAuthored);
        Area.AutoAdjustToContents(true);
        game.Step();

        var ground = Find<Picture>("Ground").Bounds;
        Assert.Equal([height, height + 0.4f, 2.7f], [Area.scrollSize.Y, ground.Size.Y, ground.Max.Y], Close);
        Assert.Equal(rows == 20, Area.HaveClippedContents());
        if (rows > 0)
            Assert.Equal([2.5f, 2.5f], [Find<Picture>("Row0").Bounds.Max.Y, Find<Picture>("Row0").Clip.Max.Y], Close);
    }

    [Fact]
    public void AViewScrollsAsFarAsItsChildrenOverflowAndZoomsWithinLimits()
    {
        Load("""
            - name: View
              MUI_Scroll: {autoCalcSize: true}
              children: [{name: Sheet, pos: [0, 0.8], scale: [30, 12.4, 1], Picture: {}}]
            - {name: Zoomed, pos: [2, 0], MUI_zoom: {}}
            """);
        game.Drag(At(-4, -4), At(4, 4));
        // The sheet's bottom is at 0.8 - 6.2 = -5.4, so the view rises only 0.4 before that edge
        // meets the screen's. Sideways it stays put, though the sheet is wider than the screen.
        Assert.Equal([0, 0.4f], [Find("View").Position.X, Find("View").Position.Y], Close);
        game.Wheel(20);
        // Zooming stops at 1.5 and moves the node from 2 to 2 * 1.5 = 3, so it grows about the
        // origin.
        Assert.Equal([-3, 1.5f, 3], [Find("View").Position.Y, Find("Zoomed").LocalScale.X, Find("Zoomed").Position.X], Close);
    }

    // A point below the screen's bottom edge comes up just onto it, and one already in sight leaves the view where it is.
    [Theory]
    [InlineData(-6, -5)]
    [InlineData(-2, -2)]
    public void APointIsBroughtJustIntoView(float y, float seenAt)
    {
        Load("""
            - name: View
              MUI_Scroll: {autoCalcSize: true}
              children:
                - {name: Sheet, pos: [0, 0], scale: [30, 30, 1], Picture: {}}
                - {name: Far, pos: [0, 0]}
            """);
        Find("Far").LocalPosition = new Vector3(0, y, 0);
        Find("View").Get<MUI_Scroll>()!.EnsureVisible(Find("Far").Position);
        game.Step();
        Assert.Equal(seenAt, Find("Far").Position.Y, Close);
    }

    static bool Close(float a, float b) => Math.Abs(a - b) < 1e-3f;

    /// <summary>
    /// A window text of several lines must indent its later lines by two spaces itself, since the
    /// insertion does not. Doubled braces are filled in here; single ones and the $ signs are left
    /// for the scene loader.
    /// </summary>
    void LoadList(int rows, string window = "pos: [0, 0]", string background = "~") => Load($$"""
        - name: Window
          {{window}}
          children:
            - {name: Ground, pos: [0, 0, 1], scale: [7, 5.4, 1], Picture: {} }
            - name: Area
              MUI_ClippedScroll: {container: Content, scrollbarVert: Bar, useBoundary: true, clipBkgToScreen: {{background}} }
              children:
                - {name: Bar, pos: [3, 0], scale: [0.3, 5, 1], Picture: {}, BoxCollider: {}, MUI_ClippedScroll_Bar: {} }
                - name: Content
                  children:
                    - each: {{rows}}
                      name: Row$(i)
                      pos: [0, =2 - $i]
                      scale: [4, 1, 1]
                      Picture: {}
                      BoxCollider: {}
                      MUI_click_Effect: {}
                      MUI_click_CallFunction_SelfName: {objectToCall: Ear, functionToCall: Note}
        """);
}
