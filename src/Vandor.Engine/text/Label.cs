namespace Vandor.Engine;

/// <summary>The point of a text's box that lies on its node.</summary>
public enum Anchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum Alignment { Left, Center, Right }

/// <summary>Text in its node's xy plane. Lines break only at line feeds.</summary>
public sealed class Label : Renderer
{
    // In ems. The baseline is placed so that capitals sit in the middle of their line.
    const float NaturalLineHeight = 1.25f;
    const float BaselineFromTop = 0.97f;

    float? widthInEms;

    public Label() => SharedMaterial = Assets.Load<Material>("materials/text");

    [Authored]
    public string Text
    {
        get;
        set => (field, widthInEms) = (value ?? "", null);
    } = "";

    [Authored]
    public Font Font
    {
        get;
        set => (field, widthInEms) = (value, null);
    }

    /// <summary>The height of an em in the node's own units.</summary>
    [Authored] public float Size { get; set; } = 0.3f;

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public Anchor Anchor { get; set; } = Anchor.MiddleCenter;

    /// <summary>How lines of unequal width line up. Left out, they follow the anchor's side.</summary>
    [Authored] public Alignment? Align { get; set; }

    [Authored] public float LineSpacing { get; set; } = 1;

    /// <summary>The width of a rim around the letters, in ems; it does not count in the bounds.</summary>
    [Authored] public float Outline { get; set; }

    [Authored] public Color OutlineColor { get; set; } = Color.Black;

    public Alignment Alignment => Align ?? (Alignment)((int)Anchor % 3);

    /// <summary>From one baseline to the next, in the node's own units.</summary>
    public float LineHeight => Size * NaturalLineHeight * LineSpacing;

    public override Box LocalBounds
    {
        get
        {
            if (Text.Length == 0)
                return default;
            float height = Size * NaturalLineHeight + LineHeight * Text.AsSpan().Count('\n');
            var size = new Vector3((widthInEms ??= WidestLine()) * Size, height, 0);
            return new Box(size * new Vector3(1 - (int)Anchor % 3, (int)Anchor / 3 - 1, 0) / 2, size);
        }
    }

    /// <summary>The width in world units that one line would have on this label.</summary>
    public float Measure(ReadOnlySpan<char> line) => Typeface.Of(Font).Width(line) * Size * MathF.Abs(Node.WorldScale.X);

    /// <summary>Lists each visible character with the local position of its pen, on the baseline.</summary>
    public void Lay(List<(char Character, Vector2 Pen)> glyphs)
    {
        var typeface = Typeface.Of(Font);
        var box = LocalBounds;
        float y = box.Max.Y - BaselineFromTop * Size;
        foreach (var range in Text.AsSpan().Split('\n'))
        {
            var line = Text.AsSpan()[range];
            float x = box.Min.X + (box.Size.X - typeface.Width(line) * Size) * (int)Alignment / 2;
            foreach (char character in line)
            {
                float advance = typeface.Advance(character);
                if (advance > 0 && !char.IsWhiteSpace(character))
                    glyphs.Add((character, new Vector2(x, y)));
                x += advance * Size;
            }
            y -= LineHeight;
        }
    }

    float WidestLine()
    {
        float widest = 0;
        foreach (var range in Text.AsSpan().Split('\n'))
            widest = MathF.Max(widest, Typeface.Of(Font).Width(Text.AsSpan()[range]));
        return widest;
    }
}
