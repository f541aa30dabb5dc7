using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vandor.Desktop;

/// <summary>A character as it is to be rasterised. All measures are in pixels.</summary>
/// <param name="Shift">The fraction of a pixel by which the pen stands right of a pixel's edge.</param>
readonly record struct GlyphKey(char Character, Font Font, float Size, float Outline, float Shift);

/// <param name="Area">In pixels from the pen.</param>
readonly record struct Glyph(Rect Area, Rect Uv);

/// <summary>One texture with every glyph in every size that has been drawn since it last ran full.</summary>
sealed unsafe class GlyphAtlas
{
    const int Side = 2048;
    const int Margin = 2;
    const int ShelfStep = 8;
    const float ThinSize = 32;

    readonly Dictionary<GlyphKey, Glyph> glyphs = [];

    // For each height, the next free place on the shelf that is being filled.
    readonly Dictionary<int, (int X, int Y)> shelves = [];
    readonly SKFont font = new() { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.Slight };
    readonly SKPaint brush = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    int nextShelf;

    public GlyphAtlas() => Texture.Allocate(InternalFormat.R8, Side, Side);

    public GpuTexture Texture { get; } = new();

    /// <summary>Some glyph found no room and was given as empty.</summary>
    public bool IsFull { get; private set; }

    public Glyph this[in GlyphKey key] => glyphs.TryGetValue(key, out var glyph) ? glyph : glyphs[key] = Rasterise(key);

    public void Clear()
    {
        glyphs.Clear();
        shelves.Clear();
        (nextShelf, IsFull) = (0, false);
    }

    // The stems of small letters cover no pixel wholly, and would look grey.
    static void Thicken(Span<byte> coverage)
    {
        foreach (ref byte covered in coverage)
            covered += (byte)(covered * (255 - covered) / 400);
    }

    Glyph Rasterise(in GlyphKey key)
    {
        string text = key.Character.ToString();
        (font.Typeface, font.Size) = (Typeface.Of(key.Font).FaceFor(key.Character), key.Size);
        (brush.Style, brush.StrokeWidth) = (key.Outline > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, 2 * key.Outline);
        font.MeasureText(text, out var ink);
        ink.Inflate(key.Outline + Margin, key.Outline + Margin);
        var box = SKRectI.Ceiling(ink, outwards: true);
        if (Reserve(box.Width, box.Height) is not var (x, y))
            return default;

        using var bitmap = new SKBitmap(box.Width, box.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.DrawText(text, key.Shift - box.Left, -box.Top, SKTextAlign.Left, font, brush);
        if (key.Size < ThinSize)
            Thicken(bitmap.GetPixelSpan());
        Texture.Write(x, y, box.Width, box.Height, GLEnum.Red, GLEnum.UnsignedByte, (void*)bitmap.GetPixels());

        // The bitmap's rows run downward. Its outermost pixels are left out, so that filtering never reaches a neighbour.
        return new Glyph(
            new Rect(new(box.Left + 1, 1 - box.Bottom), new(box.Right - 1, -box.Top - 1)),
            new Rect(new Vector2(x + 1, y + box.Height - 1) / Side, new Vector2(x + box.Width - 1, y + 1) / Side));
    }

    (int X, int Y)? Reserve(int width, int height)
    {
        height = (height + ShelfStep - 1) / ShelfStep * ShelfStep;
        if (!shelves.TryGetValue(height, out var place) || place.X + width > Side)
        {
            if (nextShelf + height > Side || width > Side)
            {
                IsFull = true;
                return null;
            }

            place = (0, nextShelf);
            nextShelf += height;
        }

        shelves[height] = (place.X + width, place.Y);
        return place;
    }
}
