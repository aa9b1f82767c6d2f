using System.Runtime.InteropServices;

namespace GhostHunt.Engine;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a service manager stopping the game, Ctrl+C, a closed terminal, a logout) quit
/// the game as the window's close button does: the quit callbacks, the saves and the flush run at the end of
/// the frame, and the process ends with 0. A second signal while that quit is still on its way ends the
/// process at once, so a game stuck in a frame can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] s_signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    private QuitSignals()
    {
        foreach (var signal in s_signals)
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Starts listening; dispose to give the signals back their default (the process ends).</summary>
    public static QuitSignals Listen() => new();

    /// <summary>Signals received so far.</summary>
    public int Received => Volatile.Read(ref _received);

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        string name = context.Signal.ToString();
        MainThread.Post(() => Log.Info($"{name}: quitting as the window's close button does"));
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
