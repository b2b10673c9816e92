using System.Runtime.InteropServices;

namespace Marbles;

/// <summary>
/// Every way the system asks the program to end (Ctrl+C, Ctrl+\, SIGTERM from the desktop or a service manager,
/// SIGHUP at logout) quits the normal way, saving first. If the quit does not finish within the grace period, or a
/// second request comes, the process ends anyway: a save is written to a temporary file and renamed into place,
/// so ending it mid-save still leaves the old or the new save.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    /// <summary>Exit code when the process had to end before the quit finished (128 + SIGTERM, the shell's convention).</summary>
    public const int ForcedExitCode = 143;

    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly CancellationTokenSource _quit;
    private readonly TimeSpan _grace;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly Thread _registering;
    private int _requests;

    public QuitSignals(CancellationTokenSource quit, TimeSpan grace)
    {
        _quit = quit;
        _grace = grace;
        // The first registration starts the runtime's signal handling, which takes a while: it runs beside the start, on
        // a thread of its own (the thread pool's first use is paid beside the start too, by the launch's early work).
        // A signal before it is done ends the process at once, as one before the program began does.
        _registering = new Thread(Register) { IsBackground = true, Name = "Quit signals" };
        _registering.Start();
    }

    public void Dispose()
    {
        _registering.Join();
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Register()
    {
        foreach (var signal in Signals)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Not the default (ending at once): the game loop sees the request and quits after its frame.
        context.Cancel = true;
        if (Interlocked.Increment(ref _requests) > 1)
            Environment.Exit(ForcedExitCode);
        _quit.Cancel();
        var grace = _grace;
        new Thread(() =>
        {
            Thread.Sleep(grace);
            Environment.Exit(ForcedExitCode);
        })
        { IsBackground = true, Name = "Quit deadline" }.Start();
    }
}
