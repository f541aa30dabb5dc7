namespace Vandor.Engine;

/// <summary>The window: always landscape, and at least 800 by 600.</summary>
public static class Display
{
    public const float Dpi = 96;

    /// <summary>On a narrower screen the widest windows would have their close buttons beyond its edge.</summary>
    const float NarrowestAspect = 1.25f;

    /// <summary>
    /// Narrowest first. Those between 800 by 600 and 1280 by 720 are there so that a screen only 720 or 768 pixels high still
    /// offers a few windows that leave room for a frame.
    /// </summary>
    static readonly Resolution[] usualSizes =
    [
        new(800, 600), new(960, 720), new(1024, 600), new(1024, 768), new(1152, 648), new(1280, 720), new(1280, 800),
        new(1366, 768), new(1440, 900), new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1080),
        new(2560, 1440), new(3440, 1440), new(3840, 2160),
    ];

    public static int Width => Runtime.Host.Size.Width;

    public static int Height => Runtime.Host.Size.Height;

    public static bool FullScreen => Runtime.Host.FullScreen;

    public static IReadOnlyList<Resolution> Monitors => Runtime.Host.Monitors;


    public static int Monitor
    {
        get => Runtime.Host.Monitor;
        set => Runtime.Host.Monitor = value;
    }

    /// <summary>The sizes that fit the window's display, smallest first.</summary>
    public static IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var largest = Monitors[Monitor];
            return [.. usualSizes.Where(size => size.Width <= largest.Width && size.Height <= largest.Height).Union([largest])];
        }
    }

    public static IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];

    /// <summary>An index into <see cref="QualityNames"/>.</summary>
    public static int Quality { get; set; }

    /// <summary>To a pixel, where a camera smooths its edges.</summary>
    public static int Samples => 1 << Quality;

    /// <summary>The longest side that the graphics card allows, in pixels.</summary>
    public static int LargestTexture => Runtime.Host.LargestTexture;

    /// <summary>Frames a second.</summary>
    public static int FrameRate { get; set; }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        Runtime.Host.FullScreen = fullScreen;
        Runtime.Host.Size = PictureFor(width, height);
    }

    /// <summary>The game's picture in a window or on a display of this size. One that is too tall gets black bars.</summary>
    public static Resolution PictureFor(int width, int height)
    {
        width = Math.Max(width, usualSizes[0].Width);
        return new(width, Math.Clamp(height, usualSizes[0].Height, (int)(width / NarrowestAspect)));
    }

    internal static void Reset() => (Quality, FrameRate) = (QualityNames.Count - 1, 60);
}
