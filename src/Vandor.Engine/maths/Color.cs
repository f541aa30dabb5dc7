/*
 * Holds colours as four floats for arithmetic and as four bytes for storage, and reads them from
 * data. The operators go through Vector4, so they act on alpha as well and clamp nothing; Lerp
 * clamps its fraction and Pixel clamps the channels. Read calls itself for a palette entry, so an
 * entry may take any form that a colour may take elsewhere.
 */
using System.Globalization;

namespace Vandor.Engine;

/// <summary>A colour with straight alpha, normally 0 to 1 in each channel.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Vector4 Vector => new(R, G, B, A);

    public static Color From(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>A colour of data/palette.yaml.</summary>
    public static Color Named(string name) => Read(DataFiles.Palette.Require(name));

    public static Color operator +(Color a, Color b) => From(a.Vector + b.Vector);

    public static Color operator -(Color a, Color b) => From(a.Vector - b.Vector);

    public static Color operator *(Color a, Color b) => From(a.Vector * b.Vector);

    public static Color operator *(Color a, float factor) => From(a.Vector * factor);

    public static Color operator *(float factor, Color a) => a * factor;

    public static Color Lerp(Color from, Color to, float fraction) => from + (to - from) * Maths.Clamp01(fraction);

    /// <summary>The colour at a fraction of the way along evenly spread ones.</summary>
    public static Color Along(Color[] colors, float fraction)
    {
        // Three colours at 0.75 give place 1.5: halfway between the second and the third. At 1
        // both indices are the last one, so none runs past the end. At least one colour is needed.
        float place = Maths.Clamp01(fraction) * (colors.Length - 1);
        return Lerp(colors[(int)place], colors[Maths.CeilToInt(place)], place % 1);
    }

    /// <summary>From a palette name, "#RRGGBB", "#RRGGBBAA", [r, g, b], [r, g, b, a] or [colour, a].</summary>
    public static Color Read(Datum datum) => datum switch
    {
        Sequence { Items: [var color, var alpha] } => Read(color) with { A = alpha.As<float>() },
        Sequence { Items.Count: 3 } => From(new Vector4(datum.As<Vector3>(), 1)),
        Sequence => From(datum.As<Vector4>()),
        Scalar { Text: ['#', .. var digits] } => ReadHex(digits) ?? throw datum.Error($"#{digits} is not a colour"),
        _ => Read(DataFiles.Palette[datum.Text] ?? throw datum.Error($"the palette has no colour '{datum.Text}'")),
    };

    /// <summary>
    /// Six digits are padded with FF, which makes them opaque: "FF8000" becomes FF8000FF, or 255,
    /// 128, 0, 255. Other lengths and stray characters give null, so that Read can report the place
    /// in the data.
    /// </summary>
    static Color? ReadHex(string digits) =>
        digits.Length is 6 or 8
        && uint.TryParse(digits.PadRight(8, 'F'), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits)
            ? new Pixel((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits).Color
            : null;
}

/// <summary>A colour as textures store it: four bytes, straight alpha.</summary>
public readonly record struct Pixel(byte R, byte G, byte B, byte A = 255)
{
    public Color Color => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Pixel From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// The cast cuts off the fraction, so adding a half rounds to the nearest: 0.5 gives 128.
    /// Clamping first keeps the result within a byte.
    /// </summary>
    static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255 + 0.5f);
}
