using System.Runtime.InteropServices;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a quit request, so the loop ends after its frame and the game saves. A second
/// signal while the first is still being handled is left to the system, which ends a program that no longer answers.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Action wake;
    private volatile bool received;

    public QuitSignals(Action wake)
    {
        this.wake = wake;
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }.Select(Register).OfType<PosixSignalRegistration>()];
    }

    // A system without one of the signals simply never sends it.
    private PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    public bool Received => received;

    private void OnSignal(PosixSignalContext context)
    {
        if (received)
        {
            return;
        }

        context.Cancel = true;
        received = true;
        wake();
    }

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }
}
