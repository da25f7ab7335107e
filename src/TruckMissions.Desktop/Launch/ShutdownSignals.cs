using System.Runtime.InteropServices;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Launch;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logout, shutdown, kill, Ctrl+C) end the game the way its close button
/// does: the loop stops, progress is saved and the window closes. A second signal is not held back,
/// so a game that does not stop can still be ended.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    static int received;
    readonly List<PosixSignalRegistration> registrations = new();

    /// <summary>Set from the signal's thread; the game's loops read it between frames.</summary>
    public static bool Requested => Volatile.Read(ref received) > 0;

    ShutdownSignals() { }

    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        Volatile.Write(ref received, 0);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { signals.registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    static void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) != 1) return;
        context.Cancel = true;
        Log.Write($"{context.Signal} received: saving and closing");
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
