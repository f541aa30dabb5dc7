namespace Vandor.Desktop;

/// <summary>How a label meets the screen's pixels, and so at which size its glyphs are rasterised.</summary>
/// <param name="Size">The pixels to an em in the atlas.</param>
/// <param name="Texel">The size of one of those pixels in the label's own units.</param>
/// <param name="Origin">Where the label is on the screen, if its glyphs can lie exactly on the screen's pixels.</param>
readonly record struct TextScale(float Size, float Texel, Vector2? Origin)
{
    const float SmallestSize = 6, LargestSize = 256;

    // Above this size nobody sees half a pixel, and glyphs take much room in the atlas.
    const float FineSize = 28;
    const float FineSteps = 4;
    const float Tolerance = 0.002f;

    public static TextScale Of(Label label, in Matrix4x4 toWorld, Viewpoint viewpoint)
    {
        var origin = viewpoint.ToPixels(toWorld.Translation);
        var across = viewpoint.ToPixels(Vector3.Transform(new Vector3(label.Size, 0, 0), toWorld)) - origin;
        var up = viewpoint.ToPixels(Vector3.Transform(new Vector3(0, label.Size, 0), toWorld)) - origin;

        float em = up.Y;
        bool upright = MathF.Abs(across.X - em) + MathF.Abs(across.Y) + MathF.Abs(up.X) < Tolerance * em;
        if (viewpoint.Orthographic && upright && em is >= SmallestSize and <= LargestSize)
            return new TextScale(Round(em, em < FineSize ? FineSteps : 1), label.Size / em, origin);

        // Turned or in perspective: a few sizes, half an octave apart, each a little larger than it is shown.
        float shown = MathF.Max(SmallestSize, MathF.Sqrt(across.Length() * up.Length()));
        float size = MathF.Min(LargestSize, MathF.Round(MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(shown) + 0.5f) / 2)));
        return new TextScale(size, label.Size / size, null);
    }

    public float OutlinePixels(Label label) => Round(label.Outline * Size, FineSteps);

    /// <summary>Moves a pen onto the corner of a pixel. What it was moved by sideways is made up within the glyph.</summary>
    public (Vector2 Pen, float Shift) Snap(Vector2 pen)
    {
        if (Origin is not { } origin)
            return (pen, 0);
        var pixel = origin + pen / Texel;
        float x = Round(pixel.X, Size < FineSize ? FineSteps : 1);
        return ((new Vector2(MathF.Floor(x), MathF.Floor(pixel.Y + 0.5f)) - origin) * Texel, x - MathF.Floor(x));
    }

    static float Round(float value, float steps) => MathF.Round(value * steps) / steps;
}
