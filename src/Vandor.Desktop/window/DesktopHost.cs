using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>The real machine, as the engine sees it.</summary>
sealed class DesktopHost : DrawingHost
{
    Resolution chosen;
    Resolution windowed;
    string? captureFile;

    public DesktopHost(Window window) : base(window)
    {
        Locale = CultureInfo.CurrentUICulture.Name;
        Measure();
    }

    public override bool Watched => true;

    public override bool Seen => seen;

    bool seen = true;

    /// <summary>Full screen keeps the display's own mode, and a smaller picture is scaled up to it.</summary>
    public override Resolution Size
    {
        get => FullScreen ? chosen : windowed;
        set
        {
            chosen = value;
            if (FullScreen)
                return;
            if (Raylib.IsWindowMaximized())
                Raylib.RestoreWindow();
            Raylib.SetWindowSize(value.Width, value.Height);
            windowed = value;
            Centre(Monitor);
        }
    }

    public override bool FullScreen
    {
        get => base.FullScreen;
        set
        {
            if (value == base.FullScreen)
                return;
            (base.FullScreen, chosen) = (value, Monitors[Monitor]);
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public override IReadOnlyList<Resolution> Monitors =>
    [
        .. Enumerable.Range(0, Raylib.GetMonitorCount())
            .Select(i => new Resolution(Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i))),
    ];

    public override int Monitor
    {
        get => Raylib.GetCurrentMonitor();
        set => Centre(value);
    }

    public override string Clipboard
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value);
    }

    public override void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Log.Guard($"Opening {address}", () => Process.Start(opener, [address.AbsoluteUri]).Dispose());
    }

    public override void Capture(string file) => captureFile = Path.Combine(App.DataFolder, file);

    /// <summary>The file that this frame was asked to be saved in, if any.</summary>
    public string? TakeCaptureFile()
    {
        (string? file, captureFile) = (captureFile, null);
        return file;
    }

    /// <summary>Reads the window's size, and whether it can be seen, once a frame so that neither can change within one.</summary>
    public void Measure()
    {
        seen = !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();
        if (!Raylib.IsWindowMinimized())
            windowed = Display.PictureFor(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Full screen must cover the desktop's panels, but not whatever the player switches to.</summary>
    public void FollowFocus()
    {
        bool onTop = FullScreen && Raylib.IsWindowFocused();
        if (onTop == Raylib.IsWindowState(ConfigFlags.TopmostWindow))
            return;
        if (onTop)
            Raylib.SetWindowState(ConfigFlags.TopmostWindow);
        else
            Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
    }

    void Centre(int monitor)
    {
        var room = new Vector2(Monitors[monitor].Width - windowed.Width, Monitors[monitor].Height - windowed.Height);
        var corner = Raylib.GetMonitorPosition(monitor) + Vector2.Max(room / 2, Vector2.Zero);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }
}
