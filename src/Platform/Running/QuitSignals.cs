using System.Runtime.InteropServices;
using Platform.Hosting;

namespace Platform.Running;

/// <summary>
/// While alive, SIGINT and SIGTERM ask the <see cref="Host"/> to quit instead of ending the process: the frame runner
/// ends the run after the current frame, on the game thread, and the game closes down as when the player quits
/// (preferences flushed, analytics written, the state dump). A second signal while quitting ends the process at once,
/// as the system's default does.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Lock _gate = new();
    private readonly PosixSignalRegistration[] _registrations;
    private SceneHost? _host;
    private PosixSignal? _received;

    /// <summary>Takes SIGINT and SIGTERM from now on; a signal before <see cref="Host"/> is set quits it as soon as it is.</summary>
    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    /// <summary>The host to quit; set it once the host is made.</summary>
    public SceneHost? Host
    {
        get
        {
            lock (_gate)
                return _host;
        }
        set
        {
            lock (_gate)
            {
                _host = value;
                if (_received is not null)
                    value?.Quit();
            }
        }
    }

    /// <summary>The first signal taken, if one came.</summary>
    public PosixSignal? Received
    {
        get
        {
            lock (_gate)
                return _received;
        }
    }

    /// <summary>
    /// On the runtime's signal thread: the first signal is taken (the process goes on and quits through the normal
    /// path); a later one is left to the default, which ends the process.
    /// </summary>
    public void Handle(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        lock (_gate)
        {
            if (_received is not null)
                return;
            _received = context.Signal;
            context.Cancel = true;
            _host?.Quit();
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
