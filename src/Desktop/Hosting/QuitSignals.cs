using System.Runtime.InteropServices;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to leave the frame loop, so quitting from a terminal or at
/// the end of a session takes the same way out as closing the window: the world is destroyed and the
/// save flushed. A second signal is not held back, so a stuck run can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? reason;

    public QuitSignals() => registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM)];

    public bool Requested => reason is not null;

    /// <summary>The signal that asked to quit, or empty.</summary>
    public string Reason => reason ?? string.Empty;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = reason is null;
        reason ??= signal.ToString();
    });
}
