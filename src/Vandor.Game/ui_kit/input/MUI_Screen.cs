namespace Vandor.Game;

/// <summary>The size of the screen in pixels. Once it has been seen in landscape, it is reported so for the whole run.</summary>
public static class MUI_Screen
{
    static bool wasLandscape;

    public static int width => IsTurned("MUI_Screen - width returns height") ? Display.Height : Display.Width;

    public static int height => IsTurned("MUI_Screen - height returns width") ? Display.Width : Display.Height;

    /// <summary>Differs for every screen size, and is never 0.</summary>
    public static int SizeChecksum => width + height * 65536;

    static bool IsTurned(string note)
    {
        wasLandscape |= Display.Width > Display.Height;
        if (!wasLandscape || Display.Width >= Display.Height)
            return false;
        Log.Info(note);
        return true;
    }
}
