namespace Vandor.Game;

/// <summary>The scene's modal box for a notice or a yes/no question. It takes ready texts, not keys.</summary>
public sealed class MessageBox : Component
{
    public static MessageBox? instance { get => field.OrNull(); set; }

    public required Label text;
    public Node? buttonClose;
    public Node? buttonYes;
    public Node? buttonNo;

    /// <summary>The pair in swapped places, so that a double click cannot answer two questions.</summary>
    public Node? buttonYesR;
    public Node? buttonNoR;

    /// <summary>The paper and the line under the text, which move apart for a text longer than the box was drawn for.</summary>
    public Node? panel;
    public Node? divider;

    /// <summary>Kept clear between the grown box and the screen's top and bottom, in the box's units.</summary>
    const float ScreenMargin = 0.3f;

    /// <summary>Kept clear on each side of the line under the text, in the box's units.</summary>
    public const float Clearance = 0.25f;

    /// <summary>The lacquer and gold edge within the paper's outline, in the box's units.</summary>
    public const float PaperEdge = 0.24f;

    Action<bool>? callback;

    /// <summary>The box as it is drawn for a short text: the paper's size, and where each part below the text sits.</summary>
    (Vector3 Panel, (Node Part, Vector3 At)[] Below)? drawn;

    /// <summary>How much taller than drawn the box is for its current text, in its own units.</summary>
    public float Grown { get; private set; }

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show(string t) => Show(t, false, null);

    public static void Show(string t, bool yesno, Action<bool>? callback) => Show(t, yesno, false, callback);

    /// <summary>Closing a plain box counts as yes.</summary>
    public static void Show(string t, bool yesno, bool yesnoreplaced, Action<bool>? callback)
    {
        if (instance != null)
            instance.Open(t, yesno, yesnoreplaced, callback);
        else
            Log.Error($"The scene has no message box to show \"{t}\"");
    }

    public static void Hide() => instance?.Node.SetShown(false);

    public void ShowNow(string t) => Open(t, false, false, null);

    public void OnClickClose() => Answer(true);

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    protected override void OnCreated()
    {
        instance = this;
        Node.Active = false;
    }

    void Open(string t, bool yesno, bool yesnoreplaced, Action<bool>? answered)
    {
        callback = answered;
        Node.Active = true;
        buttonClose.SetShown(!yesno);
        buttonYes.SetShown(yesno && !yesnoreplaced);
        buttonNo.SetShown(yesno && !yesnoreplaced);
        buttonYesR.SetShown(yesno && yesnoreplaced);
        buttonNoR.SetShown(yesno && yesnoreplaced);
        text.ChangeText(t);
        FitToText();
    }

    /// <summary>
    /// Lets the box grow, down and up alike, to hold every line of its text at the size it was drawn for, as far as the screen
    /// has room; only a text still too long for that is made smaller. The text, short or long, is then balanced between the
    /// paper's top and the buttons, and the line under it halfway between its last line and the buttons.
    /// </summary>
    void FitToText()
    {
        if (!panel.Exists() || text.Get<MUI_setup_TextArea>().OrNull() is not { } area)
            return;
        drawn ??= (panel.LocalScale, [.. new[] { divider, buttonClose, buttonYes, buttonNo, buttonYesR, buttonNoR }
            .Where(part => part.Exists()).Select(part => (part!, part!.LocalPosition))]);
        var (paper, below) = drawn.Value;

        // The band between the paper's top and the buttons as drawn, and what of it stays clear above and below the text.
        var paperTop = panel.LocalPosition.Y + paper.Y / 2 - PaperEdge;
        var space = paperTop - ButtonsTop(0);
        var margin = 2 * Clearance + (divider.Exists() ? divider.LocalScale.Y : 0);

        var needed = text.LocalBounds.Size.Y * area.FullScale.Y;
        Grown = Math.Clamp(needed + 2 * margin - space, 0, Math.Max(0, ScreenHeight() - 2 * ScreenMargin - paper.Y));
        panel.ResizePanel(new Vector2(paper.X, paper.Y + Grown));
        foreach (var (part, at) in below)
            part.LocalPosition = at - new Vector3(0, Grown / 2, 0);
        area.H = space + Grown - 2 * margin;
        area.Calculate();

        var (top, bottom) = (paperTop + Grown / 2, ButtonsTop(Grown));
        var bounds = text.LocalBounds;
        var scale = text.Node.LocalScale.Y;
        var middle = (top + bottom) / 2;
        text.Node.LocalPosition = text.Node.LocalPosition with { Y = middle - bounds.Center.Y * scale };
        if (divider.Exists())
            divider.LocalPosition = divider.LocalPosition with { Y = (middle - bounds.Size.Y * scale / 2 + bottom) / 2 };
    }

    /// <summary>The top of the buttons in the box grown by so much, or the paper's bottom in a box without buttons.</summary>
    float ButtonsTop(float grown)
    {
        var tops = drawn!.Value.Below.Where(part => part.Part != divider && part.Part.Get<Collider>().Exists())
            .Select(part => part.At.Y - grown / 2 + part.Part.LocalScale.Y / 2).ToList();
        return tops.Count > 0 ? tops.Max() : panel!.LocalPosition.Y - (drawn.Value.Panel.Y + grown) / 2 + PaperEdge;
    }

    /// <summary>The height of the screen in the box's own units; unbounded without an interface camera.</summary>
    float ScreenHeight() =>
        MUI_Input.GetCamera().OrNull() is { } camera ? 2 * camera.Size / MathF.Abs(Node.WorldScale.Y) : float.PositiveInfinity;

    // The box is put away first, since the callback may ask the next question with it.
    void Answer(bool yes)
    {
        var answered = callback;
        callback = null;
        Node.Active = false;
        answered?.Invoke(yes);
    }
}
