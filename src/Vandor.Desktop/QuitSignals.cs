using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>Turns Ctrl+C and the system's request to end into an orderly quit, which saves. A second one ends at once.</summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool received;

    public QuitSignals() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGINT, Note),
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, Note),
    ];

    public bool Received => received;

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    void Note(PosixSignalContext signal) => (signal.Cancel, received) = (!received, true);
}
