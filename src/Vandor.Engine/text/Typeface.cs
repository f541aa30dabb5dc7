using SkiaSharp;

namespace Vandor.Engine;

public enum Font { Body, Bold, Heading }

/// <summary>The metrics of one cut of the game's typeface. Characters that it lacks come from a system font.</summary>
public sealed class Typeface
{
    const float MeasuringSize = 1024;
    static readonly Typeface?[] cuts = new Typeface?[Enum.GetValues<Font>().Length];

    readonly SKTypeface face;
    readonly Dictionary<char, (SKTypeface Face, float Advance)> glyphs = [];

    Typeface(Font font)
    {
        string file = Path.Combine(AppContext.BaseDirectory, "fonts", $"{font}.ttf");
        face = SKTypeface.FromFile(file) ?? throw new DataException($"{file}: the font cannot be read");
    }

    public static Typeface Of(Font font) => cuts[(int)font] ??= new Typeface(font);

    /// <summary>How far the pen moves, in ems. There is no kerning: a text is as wide as the sum of its characters.</summary>
    public float Advance(char character) => Glyph(character).Advance;

    public float Width(ReadOnlySpan<char> line)
    {
        float width = 0;
        foreach (char character in line)
            width += Advance(character);
        return width;
    }

    /// <summary>The font that draws a character.</summary>
    public SKTypeface FaceFor(char character) => Glyph(character).Face;

    (SKTypeface Face, float Advance) Glyph(char character)
    {
        if (!glyphs.TryGetValue(character, out var glyph))
            glyphs[character] = glyph = Measure(character);
        return glyph;
    }

    (SKTypeface, float) Measure(char character)
    {
        if (char.IsControl(character) || char.IsSurrogate(character))
            return (face, 0);
        using var font = new SKFont(face, MeasuringSize) { LinearMetrics = true, Hinting = SKFontHinting.None };
        if (!font.ContainsGlyph(character))
            font.Typeface = SKFontManager.Default.MatchCharacter(character) ?? face;
        return (font.Typeface, font.MeasureText(character.ToString()) / MeasuringSize);
    }
}
