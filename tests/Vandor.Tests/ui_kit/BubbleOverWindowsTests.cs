namespace Vandor.Tests;

/// <summary>
/// The bubble over the windows: in front of those it speaks of, folded to its button over one that such a window opens over
/// itself, and out of sight under any other.
/// </summary>
public sealed class BubbleOverWindowsTests : KitTest
{
    public BubbleOverWindowsTests() => Load("""
        - name: Bubble
          pos: [0, 0, 40]
          Message: {text: Hint, bkg: Frame, buttonUnfold: Unfold, upperLeft: true}
          children:
            - {name: Hint, Label: {anchor: UpperLeft}}
            - {name: Frame, Picture: {}, BoxCollider: {size: [1, 1, 0.1]}}
            - {name: Unfold}
        # The offer is a window that the diplomacy opens over itself.
        - each: [{id: Menu, z: 50}, {id: Diplomacy, z: 50}, {id: Offer, z: 45}]
          name: $id
          pos: [0, 0, $z]
          active: false
          children:
            - {name: Panel, pos: [0, 0, 1], scale: [30, 20, 1], Picture: {}, BoxCollider: {size: [1, 1, 0.1]}}
            - {name: Blocker, pos: [0, 0, 2], scale: [120, 40, 1], Picture: {}, BoxCollider: {size: [1, 1, 0.1]}}
        """);

    /// <summary>What a tap at the middle of the bubble's frame reaches.</summary>
    static Node? AtTheBubble()
    {
        var screen = MUI_Input.GetCamera()!;
        var ray = screen.ScreenRay(screen.WorldToScreen(Find("Bubble/Frame").Position).XY());
        return Casts.Ray(ray, MUI_Input.RayLength, MUI_Input.GetMUIlayerMask(), out var hit) ? hit.Node : null;
    }

    static void Open(string[] windows, bool active)
    {
        foreach (var window in windows)
            Find(window).Active = active;
    }

    [Theory]
    [InlineData(new string[0], null, new[] { "Menu" }, "Menu/Panel")]
    [InlineData(new[] { "Diplomacy" }, null, new string[0], "Bubble/Frame")]
    [InlineData(new[] { "Diplomacy" }, null, new[] { "Offer" }, "Offer/Panel")]
    [InlineData(new[] { "Menu" }, new[] { "Diplomacy" }, new string[0], "Menu/Panel")]
    [InlineData(new string[0], new[] { "Diplomacy" }, new[] { "Diplomacy", "Offer" }, "Offer/Panel")]
    [InlineData(new string[0], new[] { "Diplomacy" }, new[] { "Menu" }, "Menu/Panel")]
    public void The_bubble_stands_over_the_windows_it_speaks_of_and_waits_under_any_other(
        string[] openAtShow, string[]? named, string[] openedLater, string reached)
    {
        Open(openAtShow, true);
        if (named is null)
            Message.Show("Click the marker of Totomi.");
        else
            Message.Show("Click the marker of Totomi.", [.. named.Select(Find)]);
        game.Step();
        Open(openedLater, true);
        game.Step();
        game.Step();
        Assert.Equal(Find(reached), AtTheBubble());
        Assert.Equal(reached == "Bubble/Frame", Find<Picture>("Bubble/Frame").IsShown);
        // Under a window that it does not speak of, the bubble is out of sight whole, its button too.
        if (reached != "Menu/Panel")
            Assert.Equal(reached == "Offer/Panel", Find("Bubble/Unfold").ActiveInScene);

        Open([.. openAtShow, .. openedLater], false);
        game.Step();
        Assert.Equal(Find("Bubble/Frame"), AtTheBubble());
        Assert.True(Find<Picture>("Bubble/Frame").Enabled && Message.IsVisible());
    }

    [Fact]
    public void A_bubble_hidden_while_out_of_sight_shows_whole_with_its_next_text()
    {
        Message.Show("Click the marker of Totomi.");
        game.Step();
        Find("Menu").Active = true;
        game.Step();
        Message.Hide();
        Find("Menu").Active = false;
        game.Step();

        Message.Show("Click Declare war.");
        game.Step();
        Assert.True(Find<Picture>("Bubble/Frame").Enabled && Find<Label>("Bubble/Hint").Enabled);
        Assert.Equal(Find("Bubble/Frame"), AtTheBubble());
    }
}
