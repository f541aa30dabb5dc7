namespace Vandor.Engine;

public enum TextureWrap { Clamp, Repeat }

public enum TextureFilter { Smooth, Nearest }

/// <summary>
/// A readable, writable picture. Row 0 is the bottom one. A file is decoded only when its pixels are first needed.
/// </summary>
public class Texture : GpuAsset
{
    readonly Func<Pixel[]> decode;
    readonly Lazy<Pixel[]> pixels;

    public Texture(int width, int height) : this(width, height, () => new Pixel[width * height]) { }

    /// <param name="decode">Gives a new array each time, on any thread.</param>
    public Texture(int width, int height, Func<Pixel[]> decode) =>
        (Width, Height, this.decode, pixels) = (width, height, decode, new(decode));

    public int Width { get; }

    public int Height { get; }

    public TextureWrap Wrap { get; set; }

    public TextureFilter Filter { get; set; }

    /// <summary>Smaller copies keep it calm when seen from afar, and cost time at every change. A file always has them.</summary>
    public bool Mipmaps { get => field || Path != null; set; }

    /// <summary>Call <see cref="GpuAsset.Changed"/> after writing to them.</summary>
    public Pixel[] Pixels => pixels.Value;

    /// <summary>The pixels, for the caller to keep. A picture that is only ever drawn thus takes no memory of its own.</summary>
    public Pixel[] CopyPixels() => pixels.IsValueCreated ? [.. pixels.Value] : decode();

    /// <summary>Coordinates beyond the edge follow <see cref="Wrap"/>.</summary>
    public Color GetPixel(int x, int y) => Pixels[Index(x, y)].Color;

    public void SetPixel(int x, int y, Color color) => Pixels[Index(x, y)] = Changing(Pixel.From(color));

    /// <summary>Bilinear, as the graphics card samples: the centre of pixel x lies at u = (x + 0.5) / width.</summary>
    public Color Sample(float u, float v)
    {
        float x = u * Width - 0.5f, y = v * Height - 0.5f;
        int left = Maths.FloorToInt(x), bottom = Maths.FloorToInt(y);
        return Color.Lerp(
            Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left),
            Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left),
            y - bottom);
    }

    int Index(int x, int y) => Fold(y, Height) * Width + Fold(x, Width);

    int Fold(int at, int size) => Wrap == TextureWrap.Repeat ? (at % size + size) % size : Math.Clamp(at, 0, size - 1);
}

/// <summary>
/// A texture that a camera draws into. What is drawn stays on the graphics card and cannot be read from the pixels.
/// </summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height);
