namespace Vandor.Game;

/// <summary>Shrinks the label on its node until it fits a box, given in the units of its parent. It never enlarges it.</summary>
public sealed class MUI_setup_TextArea : Component
{
    public float W = 0.9f;
    public float H = 1;

    Vector3? scaleOrg;
    string? fittedText;

    /// <summary>The label's scale before any shrinking.</summary>
    public Vector3 FullScale => scaleOrg ??= Node.LocalScale;

    Label Label => field = field.OrNull() ?? Require<Label>();

    public void Calculate()
    {
        Node.LocalScale = FullScale;
        var size = Label.SizeInParent();
        Node.LocalScale *= Math.Min(size.X > W ? W / size.X : 1, size.Y > H ? H / size.Y : 1);
        fittedText = Label.Text;
    }

    public void TextChanged()
    {
        // A line breaker calls Calculate itself, once it has wrapped the text.
        if (!Enabled || Get<MUI_setup_LineBreak>().OrNull() is { Enabled: true })
            return;
        Calculate();
        MUI_ClippedScroll.ContentsChangedAt(Node);
    }

    protected override void OnCopiedFrom(Component source) => scaleOrg = ((MUI_setup_TextArea)source).scaleOrg;

    protected override void OnCreated() => scaleOrg ??= Node.LocalScale;

    // Messages do not reach a hidden node, so a change of language may have gone unnoticed.
    protected override void OnShown()
    {
        if (fittedText is not null && fittedText != Label.Text)
            TextChanged();
    }

    protected override void OnFrame()
    {
        if (fittedText != Label.Text)
            TextChanged();
    }
}
