using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>
/// Tells which mouse buttons have a press waiting in the system's event queue. The window library keeps only a button's last
/// state, so a click that begins and ends within one frame (a trackpad's tap, any click on a slow machine) would be lost.
/// </summary>
static unsafe partial class WaitingPresses
{
    public const int Buttons = 3;

    static readonly uint[] macCounts = new uint[Buttons];

    /// <summary>Bit 0 is the left button, 1 the right, 2 the middle. The events stay in the queue.</summary>
    public static int Peek() =>
        OperatingSystem.IsWindows() ? PeekWindows() : OperatingSystem.IsMacOS() ? PeekMac() : PeekX11();

    static int PeekX11()
    {
        int pressed = 0;
        byte* unused = stackalloc byte[X11.EventSize];
        X11.TakeEventIf(X11.WindowConnection(), unused, &NotePress, (nint)(&pressed));
        return pressed;
    }

    [UnmanagedCallersOnly]
    static int NotePress(nint display, X11.ButtonEvent* queued, nint pressed)
    {
        if (queued->Type == X11.ButtonPress)
            *(int*)pressed |= queued->Button switch { 1 => 1, 3 => 2, 2 => 4, _ => 0 };
        return 0;
    }

    static int PeekWindows()
    {
        ReadOnlySpan<uint> pressMessages = [0x201, 0x204, 0x207];
        byte* unused = stackalloc byte[64];
        int pressed = 0;
        for (int button = 0; button < Buttons; button++)
        {
            if (PeekMessageW(unused, 0, pressMessages[button], pressMessages[button], remove: 0) != 0)
                pressed |= 1 << button;
        }

        return pressed;
    }

    // The system counts presses for the whole desktop, so the caller must ask whether the pointer is in the window.
    static int PeekMac()
    {
        ReadOnlySpan<uint> pressEvents = [1, 3, 25];
        int pressed = 0;
        for (int button = 0; button < Buttons; button++)
        {
            uint count = CGEventSourceCounterForEventType(0, pressEvents[button]);
            if (macCounts[button] != 0 && count != macCounts[button])
                pressed |= 1 << button;
            macCounts[button] = count;
        }

        return pressed;
    }

    [LibraryImport("user32.dll")]
    private static partial int PeekMessageW(byte* message, nint window, uint first, uint last, uint remove);

    [LibraryImport("/System/Library/Frameworks/CoreGraphics.framework/CoreGraphics")]
    private static partial uint CGEventSourceCounterForEventType(int source, uint type);
}
