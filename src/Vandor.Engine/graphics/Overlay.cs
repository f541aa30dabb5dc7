namespace Vandor.Engine;

/// <summary>A wash of colour and a line of text over everything else. It is emptied as each frame begins.</summary>
public static class Overlay
{
    public static Color Color { get; set; }

    /// <summary>Drawn in white, centred on the bottom edge of <see cref="TextArea"/>.</summary>
    public static string Text { get; set; } = "";

    public static Font TextFont { get; set; }

    /// <summary>In pixels.</summary>
    public static int TextSize { get; set; }

    /// <summary>In pixels from the bottom left.</summary>
    public static Rect TextArea { get; set; }

    internal static void Clear() => (Color, Text) = (Color.Clear, "");
}
