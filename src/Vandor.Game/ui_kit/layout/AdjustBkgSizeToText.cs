namespace Vandor.Game;

/// <summary>
/// Stretches the panel on its node over a label: when it starts, whenever the label's text changes and when the
/// language changes. While the label is empty the panel is not drawn.
/// </summary>
public sealed class AdjustBkgSizeToText : Component
{
    public Label? tm;

    /// <summary>Added to the width, in the units of the panel's parent.</summary>
    public float marginX = 0.3f;
    public float marginY = 0.2f;

    string? fittedText;
    LanguageWatch language;

    public void UpdateBkg()
    {
        if (!tm.Exists())
            return;
        fittedText = tm.Text;
        if (Get<Picture>().OrNull() is { } panel)
            panel.Enabled = tm.Text.Length > 0;
        if (tm.Text.Length == 0)
            return;
        var box = tm.Bounds;
        Node.Position = box.Center with { Z = Node.Position.Z };
        Node.ResizePanel((box.Size / Node.ParentScale).XY() + new Vector2(marginX, marginY));
    }

    // Late, when the label has been translated and wrapped.
    protected override void OnLateFrame()
    {
        if (language.Changed() || (tm.Exists() && tm.Text != fittedText))
            UpdateBkg();
    }
}
