namespace Vandor.Game;

/// <summary>Wraps the label on its node. The label is not drawn before its first wrap.</summary>
public sealed class MUI_setup_LineBreak : Component
{
    /// <summary>Set for languages whose texts rely on their own line breaks.</summary>
    public static bool dontRemoveLineBreaks;

    /// <summary>In the units of the label's parent.</summary>
    public float wantedWidth = 5;
    public bool removeLineBreaks;

    /// <summary>Joins lines but keeps paragraphs. Takes precedence over <see cref="removeLineBreaks"/>.</summary>
    public bool removeSingleLineBreaks;
    public int leaveFirstNbreaks;
    public bool justifyLines;
    public bool updateOnEnable;

    /// <summary>
    /// Narrows the width to the least that needs no more lines, so that the lines come out about as long as each other
    /// and the last does not hold one word alone. For a short text seen at a glance, such as a caption.
    /// </summary>
    public bool balanceLines;

    /// <summary>The last text before and after wrapping, so that wrapping again starts from the unbroken one.</summary>
    (string Plain, string Wrapped)? last;

    Label Label => field = field.OrNull() ?? Require<Label>();

    bool IsStale => Label.Text != last?.Wrapped;

    /// <summary>Puts a text on a label and returns it wrapped. Unlike a message, this also reaches a hidden label.</summary>
    public static string Wrap(Label label, string text)
    {
        label.Text = text;
        label.Get<MUI_setup_LineBreak>().OrNull()?.BreakNow();
        return label.Text;
    }

    /// <summary>Shows some lines of what <see cref="Wrap"/> returned, and fits them to the label's text area.</summary>
    public static void ShowWrapped(Label label, string lines)
    {
        label.Text = lines;
        if (label.Get<MUI_setup_LineBreak>().OrNull() is not { } breaker)
            return;
        breaker.last = (lines, lines);
        breaker.NotifyChanged();
    }

    public void BreakNow()
    {
        Label.Enabled = true;
        if (last is { } known && !IsStale)
            Label.Text = known.Plain;

        // A text area may have shrunk the label for the previous text; lines are broken for its full size.
        var scale = Get<MUI_setup_TextArea>().OrNull() is { Enabled: true } area ? area.FullScale : Node.LocalScale;
        var plain = Label.Text;
        var width = wantedWidth / scale.X;
        Fit(plain, width);
        if (balanceLines)
            Balance(plain, width);
        last = (plain, Label.Text);
    }

    void Fit(string plain, float width)
    {
        Label.Text = plain;
        new TextSize(Label).FitToWidth(width, removeLineBreaks, removeSingleLineBreaks, leaveFirstNbreaks, justifyLines);
    }

    /// <summary>Searches down from the full width for the narrowest one that breaks the text into as many lines.</summary>
    void Balance(string plain, float width)
    {
        var lines = LineCount(Label.Text);
        if (lines < 2)
            return;
        var (narrow, wide) = (width / lines, width);
        for (var step = 0; step < 12; step++)
        {
            var middle = (narrow + wide) / 2;
            Fit(plain, middle);
            if (LineCount(Label.Text) > lines)
                narrow = middle;
            else
                wide = middle;
        }
        Fit(plain, wide);
    }

    static int LineCount(string text) => text.Count(c => c == '\n') + 1;

    public void TextChanged()
    {
        BreakNow();
        NotifyChanged();
    }

    protected override void OnCreated() => Label.Enabled = last is not null;

    // Messages do not reach a hidden node, so a change of language may have gone unnoticed.
    protected override void OnShown()
    {
        if (updateOnEnable || (last is not null && IsStale))
            TextChanged();
    }

    protected override void OnFrame()
    {
        if (IsStale)
            TextChanged();
    }

    void NotifyChanged()
    {
        if (Get<MUI_setup_TextArea>().OrNull() is { Enabled: true } area)
            area.Calculate();
        MUI_ClippedScroll.ContentsChangedAt(Node);
    }
}
