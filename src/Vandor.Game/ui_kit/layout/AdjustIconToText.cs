namespace Vandor.Game;

/// <summary>Puts the icon on its node beside a label: when it starts, when asked, and when the language changes.</summary>
public sealed class AdjustIconToText : Component
{
    /// <summary>When none is set, the icon's parent.</summary>
    public Node? textObject;
    public bool toRight;

    /// <summary>The gap, before <see cref="MUI_data.scale"/>.</summary>
    public float margin;

    /// <summary>The icon is placed in two frames running, since the label may be wrapped only in the second.</summary>
    int framesToPlace;
    LanguageWatch language;

    public void AdjustToText() => framesToPlace = 2;

    protected override void OnStart() => AdjustToText();

    protected override void OnLateFrame()
    {
        if (language.Changed())
            AdjustToText();
        if (framesToPlace == 0)
            return;
        framesToPlace--;

        if (Get<Renderer>() is not { } icon || (textObject ?? Node.Parent)?.Get<Renderer>() is not { } label)
            return;
        var distance = icon.Bounds.Size.X / 2 + margin * MUI_data.scale;
        Node.Position = Node.Position with { X = toRight ? label.Bounds.Max.X + distance : label.Bounds.Min.X - distance };
    }
}
