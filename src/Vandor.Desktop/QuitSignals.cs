using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>
/// Turns Ctrl+C, Ctrl+\, a closed terminal and the system's request to end into an orderly quit, which saves. A second one ends
/// at once.
/// </summary>
sealed partial class QuitSignals : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    // A shell starts a program in the background with these two ignored, and the runtime then leaves them so. Here they would
    // be lost: whoever sends one wants the game to end, and the game would rather end by saving. A hangup that nohup ignores
    // stays ignored, as the player asked.
    static readonly int[] TakenBack = [2, 3];

    const nint DefaultAction = 0;

    readonly PosixSignalRegistration[] registrations;
    volatile int received;

    public QuitSignals()
    {
        if (!OperatingSystem.IsWindows())
            Array.ForEach(TakenBack, number => SetAction(number, DefaultAction));
        registrations = [.. Handled.Select(signal => PosixSignalRegistration.Create(signal, Note))];
    }

    /// <summary>The first signal that asked to quit, if any.</summary>
    public PosixSignal? Received => received == 0 ? null : (PosixSignal)received;

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    void Note(PosixSignalContext signal) =>
        signal.Cancel = Interlocked.CompareExchange(ref received, (int)signal.Signal, 0) == 0;

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetAction(int signal, nint handler);
}
