namespace Vandor.Game;

/// <summary>The display settings that are kept from one run to the next.</summary>
public static class DisplayPrefs
{
    const string ModeKey = "Display_Mode";
    const string WidthKey = "Display_Width";
    const string HeightKey = "Display_Height";
    const string MonitorKey = "Display_Monitor";
    const string QualityKey = "Display_Quality";
    const int FullScreenMode = 1;
    const int WindowedMode = 3;

    /// <summary>0 when the stored display is no longer connected.</summary>
    public static int Monitor => IndexOrFirst(PrefsStore.GetInt(MonitorKey), Display.Monitors.Count);

    /// <summary>Puts the window as the player last applied it. What was never stored stays as it is.</summary>
    public static void Restore()
    {
        Display.Quality = IndexOrFirst(PrefsStore.GetInt(QualityKey, Display.Quality), Display.QualityNames.Count);
        if (!PrefsStore.HasKey(ModeKey))
            return;
        Display.Monitor = Monitor;
        var room = Display.Monitors[Monitor];
        Display.SetResolution(
            Math.Min(PrefsStore.GetInt(WidthKey), room.Width),
            Math.Min(PrefsStore.GetInt(HeightKey), room.Height),
            PrefsStore.GetInt(ModeKey) == FullScreenMode);
    }

    public static void StoreScreen(bool fullScreen, int width, int height, int monitor)
    {
        PrefsStore.SetInt(ModeKey, fullScreen ? FullScreenMode : WindowedMode);
        PrefsStore.SetInt(WidthKey, width);
        PrefsStore.SetInt(HeightKey, height);
        PrefsStore.SetInt(MonitorKey, monitor);
    }

    public static void StoreQuality(int level) => PrefsStore.SetInt(QualityKey, level);

    internal static int IndexOrFirst(int index, int count) => index >= 0 && index < count ? index : 0;
}
