namespace Vandor.Game;

/// <summary>Keeps a one-line label within a width, given in the units of its parent, by cutting off its end.</summary>
public sealed class MUI_cut_TextArea : Component
{
    public float W = 0.9f;
    public string cutSuffix = "...";

    bool started;

    public void Calculate()
    {
        if (Get<Label>().OrNull() is not { } label)
            return;
        var measure = new TextSize(label);
        var limit = W / Node.LocalScale.X;
        var width = measure.GetTextWidth(label.Text);
        if (width <= limit)
            return;

        var length = label.Text.Length;
        width += measure.GetTextWidth(cutSuffix);
        while (length > 0 && (width > limit || char.IsHighSurrogate(label.Text[length - 1])))
            width -= measure.GetCharWidth(label.Text[--length]);
        label.Text = label.Text[..length] + cutSuffix;
    }

    public void TextChanged() => Calculate();

    protected override void OnShown()
    {
        if (started)
            Calculate();
    }

    // Not at the start: the label may still hold a text key then.
    protected override void OnFrame()
    {
        if (!started)
            Calculate();
        started = true;
    }
}
