using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>Keeps the screen from dimming, on X11 and Windows, by resetting the system's idle time now and then.</summary>
sealed partial class ScreenSaver
{
    const uint DisplayRequired = 2;

    static readonly TimeSpan Interval = TimeSpan.FromSeconds(20);

    readonly Stopwatch sinceLast = Stopwatch.StartNew();

    public void PutOff()
    {
        if (sinceLast.Elapsed < Interval)
            return;
        sinceLast.Restart();
        if (OperatingSystem.IsWindows())
            SetThreadExecutionState(DisplayRequired);
        else if (OperatingSystem.IsLinux() && X11.WindowConnection() is var display and not 0)
            X11.ResetScreenSaver(display);
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
