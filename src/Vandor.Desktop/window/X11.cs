using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>The few calls into the X window system that the window library does not offer.</summary>
static unsafe partial class X11
{
    public const int ButtonPress = 4;
    public const int EventSize = 192;

    const string Library = "libX11.so.6";

    [StructLayout(LayoutKind.Sequential)]
    public struct ButtonEvent
    {
        public int Type;
        public nuint Serial;
        public int Sent;
        public nint Display, Window, Root, Subwindow, Time;
        public int X, Y, RootX, RootY;
        public uint State, Button;
    }

    /// <summary>Whether a window could be opened. The window library crashes when it cannot.</summary>
    public static bool CanConnect()
    {
        if (!NativeLibrary.TryLoad(Library, out _))
            return false;

        // The connection stays open: a bare X server resets when its last client leaves, and turns away the next meanwhile.
        return XOpenDisplay(0) != 0;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    public static partial nint WindowConnection();

    [LibraryImport(Library, EntryPoint = "XCheckIfEvent")]
    public static partial int TakeEventIf(
        nint display, byte* found, delegate* unmanaged<nint, ButtonEvent*, nint, int> condition, nint argument);

    [LibraryImport(Library, EntryPoint = "XResetScreenSaver")]
    public static partial int ResetScreenSaver(nint display);

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);
}
