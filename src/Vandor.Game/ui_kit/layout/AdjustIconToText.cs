namespace Vandor.Game;

/// <summary>Puts the icon on its node beside a label: when it starts, when asked, and when the language changes.</summary>
public sealed class AdjustIconToText : Component
{
    /// <summary>When none is set, the icon's parent.</summary>
    public Node? textObject;
    public bool toRight;

    /// <summary>The gap, before <see cref="MUI_data.scale"/>.</summary>
    public float margin;

    LanguageWatch language;

    public void AdjustToText() => Run(AdjustToTextCoroutine());

    /// <summary>Places the icon at the end of the next frame, when a label changed in this one has been wrapped.</summary>
    public IEnumerator<Wait> AdjustToTextCoroutine()
    {
        yield return Wait.Frame;
        yield return Wait.FrameEnd;

        if (Get<Renderer>().OrNull() is not { } icon || (textObject.OrNull() ?? Node.Parent).OrNull()?.Get<Renderer>() is not { } label)
            yield break;
        var distance = icon.Bounds.Size.X / 2 + margin * MUI_data.scale;
        Node.Position = Node.Position with { X = toRight ? label.Bounds.Max.X + distance : label.Bounds.Min.X - distance };
    }

    protected override void OnStart() => AdjustToText();

    protected override void OnLateFrame()
    {
        if (language.Changed())
            AdjustToText();
    }
}
