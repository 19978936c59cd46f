using System.Runtime.InteropServices;

namespace Ringfall.Host;

/// <summary>
/// Turns SIGINT (Ctrl+C), SIGTERM and SIGHUP into a request to stop: the runs leave their loop at
/// the next frame and the session ends as after a normal run (the recording written, the closing
/// line logged), instead of the process dying mid-frame. A second signal is left to its default
/// action, so a stop that hangs can still be forced.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received; // a PosixSignal (all non-zero), 0 for none yet

    /// <summary>Listens to the signals until disposed; where the platform has none, it only takes <see cref="Request"/>.</summary>
    public static StopSignals Listen()
    {
        var signals = new StopSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal (SIGHUP, say); the others still count.
            }
        }
        return signals;
    }

    /// <summary>Takes only <see cref="Request"/> (tests); <see cref="Listen"/> also hears the process's signals.</summary>
    public StopSignals()
    {
    }

    /// <summary>The first signal received, or null while none has come.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var s and not 0 ? (PosixSignal)s : null;

    /// <summary>Asks for a stop as the signal would (the first request wins).</summary>
    public void Request(PosixSignal signal) => Interlocked.CompareExchange(ref _received, (int)signal, 0);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0) return;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
