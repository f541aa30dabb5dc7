using System.Runtime.InteropServices;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Vandor.Engine;

/// <summary>Turns SVG, PNG and JPEG files into textures.</summary>
public static class Pictures
{
    const int LargestSide = 8192;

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
        return ReadPixels(codec) is { } pixels ? new Texture(codec.Info.Width, codec.Info.Height, () => pixels) : null;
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
        xml.MoveToContent();
        if (!int.TryParse(xml.GetAttribute("width"), out int width) || !int.TryParse(xml.GetAttribute("height"), out int height))
            throw new DataException($"{file}: the svg element needs a width and a height in whole pixels");
        return new Texture(width, height, () => Rasterise(file, width, height))
        {
            Wrap = xml.GetAttribute("data-wrap") == "repeat" ? TextureWrap.Repeat : TextureWrap.Clamp,
        };
    }

    static Pixel[] Rasterise(string file, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(file) ?? throw new DataException($"{file}: the picture is damaged");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.DrawPicture(picture);
        using var bitmap = StraightBitmap(width, height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        return BottomUp(bitmap);
    }

    static Pixel[]? ReadPixels(SKCodec codec)
    {
        using var bitmap = StraightBitmap(codec.Info.Width, codec.Info.Height);
        return codec.GetPixels(bitmap.Info, bitmap.GetPixels()) == SKCodecResult.Success ? BottomUp(bitmap) : null;
    }

    static SKBitmap StraightBitmap(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    static Pixel[] BottomUp(SKBitmap bitmap)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var source = MemoryMarshal.Cast<byte, Pixel>(bitmap.GetPixelSpan());
        var pixels = new Pixel[width * height];
        for (int y = 0; y < height; y++)
            source.Slice(y * width, width).CopyTo(pixels.AsSpan((height - 1 - y) * width));
        return pixels;
    }
}
