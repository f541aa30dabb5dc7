namespace Vandor.Game;

/// <summary>Stretches the panel on its node over a label: when it starts, and again when the language changes.</summary>
public sealed class AdjustBkgSizeToText : Component
{
    public Label? tm;

    /// <summary>Added to the width, in the units of the panel's parent.</summary>
    public float marginX = 0.3f;
    public float marginY = 0.2f;

    bool fitted;
    LanguageWatch language;

    public void UpdateBkg()
    {
        if (!tm.Exists())
            return;
        var box = tm.Bounds;
        Node.Position = box.Center with { Z = Node.Position.Z };
        Node.ResizePanel((box.Size / Node.ParentScale).XY() + new Vector2(marginX, marginY));
    }

    // Late, when the label has been translated and wrapped.
    protected override void OnLateFrame()
    {
        if (language.Changed() || !fitted)
            UpdateBkg();
        fitted = true;
    }
}
