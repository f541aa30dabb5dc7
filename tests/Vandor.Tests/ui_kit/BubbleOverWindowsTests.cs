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
            - {name: Unfold, MUI_effect_Pulse: {time: 1, startPulsing: false, scale: [[0, 1], [0.5, 1.2], [1, 1]]}}
        # The offer is a window that the diplomacy opens over itself, and lays a card where the bubble stands; its panel leaves
        # the bubble no room on the screen.
        - each: [{id: Menu, z: 50, card: 1000}, {id: Diplomacy, z: 50, card: 1000}, {id: Offer, z: 45, card: 0}]
          name: $id
          pos: [0, 0, $z]
          active: false
          children:
            - {name: Panel, pos: [0, 0, 1], scale: [120, 40, 1], Picture: {}, BoxCollider: {size: [1, 1, 0.1]}}
            - {name: Blocker, pos: [0, 0, 2], scale: [120, 40, 1], Picture: {}, BoxCollider: {size: [1, 1, 0.1]}}
            - {name: Card, pos: [$card, 0, 0.5], scale: [10, 10, 1], Picture: {}}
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
    public void TheBubbleStandsOverTheWindowsItSpeaksOfAndWaitsUnderAnyOther(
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
        // Folded for want of room, the button pulses, as it does not for a bubble out of sight or shown whole.
        var sizes = new HashSet<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            game.Step();
            sizes.Add(MathF.Round(Find("Bubble/Unfold").LocalScale.X, 3));
        }
        Assert.Equal(reached == "Offer/Panel", sizes.Count > 3);

        Open([.. openAtShow, .. openedLater], false);
        game.Step();
        Assert.Equal(Find("Bubble/Frame"), AtTheBubble());
        Assert.True(Find<Picture>("Bubble/Frame").Enabled && Message.IsVisible());
    }

    [Fact]
    public void ABubbleHiddenWhileOutOfSightShowsWholeWithItsNextText()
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
