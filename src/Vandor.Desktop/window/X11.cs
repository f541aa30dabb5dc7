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

    [StructLayout(LayoutKind.Sequential)]
    public struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint Resource, Serial;
        public byte Code, Request, MinorRequest;
    }

    static readonly HashSet<(byte, byte)> toldErrors = [];

    /// <summary>
    /// Left to itself, the X library ends the process on the first request that the display refuses, and on a lost connection,
    /// with a line on the error stream and none in the log. A refusal is logged once for each kind and the game plays on, as
    /// the window library does itself around its own calls; a lost connection still ends it, once the log says so.
    /// </summary>
    public static void TellOfErrors()
    {
        XSetErrorHandler(&OnRefusal);
        XSetIOErrorHandler(&OnLostConnection);
    }

    [UnmanagedCallersOnly]
    static int OnRefusal(nint display, ErrorEvent* error)
    {
        if (!toldErrors.Add((error->Code, error->Request)))
            return 0;
        const int Room = 256;
        byte* text = stackalloc byte[Room];
        text[0] = 0;
        XGetErrorText(display, error->Code, text, Room);
        Log.Error($"The display refused request {error->Request}.{error->MinorRequest} on {error->Resource:x}: "
            + $"{Marshal.PtrToStringUTF8((nint)text)} ({error->Code}); playing on");
        return 0;
    }

    [UnmanagedCallersOnly]
    static int OnLostConnection(nint display)
    {
        Log.Error("The connection to the display is lost: the window is gone, and the game with it");
        return 0;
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

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, ErrorEvent*, int> handler);

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Library)]
    private static partial int XGetErrorText(nint display, int code, byte* text, int length);
}
