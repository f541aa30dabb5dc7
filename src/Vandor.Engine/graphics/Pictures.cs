using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Vandor.Engine;

/// <summary>Turns SVG, PNG and JPEG files into textures.</summary>
public static class Pictures
{
    const int LargestSide = 8192;
    const int PixelsInBand = 1 << 18;

    /// <summary>Null when the bytes are not a whole PNG or JPEG picture of a sane size.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec?.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)
            || Math.Max(codec.Info.Width, codec.Info.Height) > LargestSide)
        {
            return null;
        }
        return ReadPixels(codec) is { } pixels ? new Texture(codec.Info.Width, codec.Info.Height, () => [.. pixels]) : null;
    }

    internal static Texture OpenBitmap(string file)
    {
        using var header = SKCodec.Create(file) ?? throw new DataException($"{file}: not a picture");
        return new Texture(header.Info.Width, header.Info.Height, () =>
        {
            using var codec = SKCodec.Create(file);
            return ReadPixels(codec) ?? throw new DataException($"{file}: the picture is damaged");
        });
    }

    /// <summary>The root element's width and height give the size in pixels; data-wrap="repeat" makes the picture tile.</summary>
    internal static Texture OpenSvg(string file)
    {
        using var xml = XmlReader.Create(file);
        return Drawing(xml, file, svg => svg.Load(file));
    }

    /// <summary>The SVG text of the drawing at a resource path; null when there is no such drawing.</summary>
    public static string? Source(string path) => DataFiles.Locate(path + ".svg") is { } file ? File.ReadAllText(file) : null;

    /// <summary>
    /// The drawing at a resource path with some of its colours changed, each written as in the file ("#B5342A"), and the
    /// motifs of each emblem drawn as that emblem; null when there is no such drawing. It is a texture of its own, which the
    /// caller keeps for as long as it is wanted.
    /// </summary>
    public static Texture? Recoloured(string path, IReadOnlyDictionary<string, string> colours, params Emblem[] emblems)
    {
        if (DataFiles.Locate(path + ".svg") is not { } file)
            return null;
        var texture = FromText(Dressed(File.ReadAllText(file), colours, emblems), file);
        texture.Mipmaps = true;
        return texture;
    }

    /// <summary>An SVG text with its colours changed and its emblems placed, as <see cref="Recoloured"/> draws it.</summary>
    public static string Dressed(string drawing, IReadOnlyDictionary<string, string> colours, params Emblem[] emblems)
    {
        string text = colours.Aggregate(
            drawing,
            (drawn, change) => drawn.Replace(change.Key, change.Value, StringComparison.OrdinalIgnoreCase));
        return emblems.Aggregate(text, Emblems.Placed);
    }

    /// <param name="name">Names the drawing in the messages of a fault.</param>
    internal static Texture FromText(string text, string name)
    {
        using var xml = XmlReader.Create(new StringReader(text));
        return Drawing(xml, name, svg =>
        {
            using var bytes = new MemoryStream(Encoding.UTF8.GetBytes(text));
            return svg.Load(bytes);
        });
    }

    static Texture Drawing(XmlReader xml, string file, Func<SKSvg, SKPicture?> load)
    {
        xml.MoveToContent();
        if (!int.TryParse(xml.GetAttribute("width"), CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(xml.GetAttribute("height"), CultureInfo.InvariantCulture, out int height))
            throw new DataException($"{file}: the svg element needs a width and a height in whole pixels");
        return new Texture(width, height, () => Rasterise(load, file, width, height))
        {
            Wrap = xml.GetAttribute("data-wrap") == "repeat" ? TextureWrap.Repeat : TextureWrap.Clamp,
        };
    }

    // A large picture is drawn in bands, side by side.
    static Pixel[] Rasterise(Func<SKSvg, SKPicture?> load, string file, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = load(svg) ?? throw new DataException($"{file}: the picture is damaged");
        int rowsInBand = Math.Max(1, PixelsInBand / width);
        return BottomUp(width, height, address =>
            Parallel.For(0, (height + rowsInBand - 1) / rowsInBand, band =>
            {
                int top = band * rowsInBand;
                var shape = Straight(width, Math.Min(rowsInBand, height - top));
                using var surface = SKSurface.Create(shape.WithAlphaType(SKAlphaType.Premul));
                surface.Canvas.Translate(0, -top);
                surface.Canvas.DrawPicture(picture);
                surface.ReadPixels(shape, address + top * shape.RowBytes, shape.RowBytes, 0, 0);
            }).IsCompleted)!;
    }

    static Pixel[]? ReadPixels(SKCodec codec)
    {
        var shape = Straight(codec.Info.Width, codec.Info.Height);
        return BottomUp(shape.Width, shape.Height, address => codec.GetPixels(shape, address) == SKCodecResult.Success);
    }

    static SKImageInfo Straight(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <param name="fill">Writes the rows from the top down at an address, and says whether it could.</param>
    static Pixel[]? BottomUp(int width, int height, Func<nint, bool> fill)
    {
        var pixels = new Pixel[width * height];
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            if (!fill(pin.AddrOfPinnedObject()))
                return null;
        }
        finally
        {
            pin.Free();
        }

        var spare = new Pixel[width];
        for (int y = 0; y < height / 2; y++)
        {
            Span<Pixel> upper = pixels.AsSpan(y * width, width), lower = pixels.AsSpan((height - 1 - y) * width, width);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
        return pixels;
    }
}
