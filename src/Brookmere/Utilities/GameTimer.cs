using Platform.Hosting;
using Platform.Reactive;
using Subscribing = R3.ObservableSubscribeExtensions;

namespace Brookmere.Utilities;

/// <summary>
/// A one-shot timer on scaled game time: its callback runs in the first update phase, after the frame it was started
/// in, at which its seconds have passed. Disposing it first cancels it; the callback runs at most once. For timers
/// that restart often (pooled objects), poll a <see cref="DueTime"/> instead.
/// </summary>
public sealed class GameTimer : IDisposable
{
    private readonly SceneHost _host;
    private readonly DueTime _due = new();
    private Action? _callback;
    private IDisposable? _ticks;

    private GameTimer(SceneHost host, float seconds, Action callback)
    {
        _host = host;
        _due.Arm(host.Time, seconds);
        _callback = callback;
        _ticks = Subscribing.Subscribe(FrameObservables.EveryUpdate(), this, static (_, t) => t.Tick());
    }

    /// <summary>Whether the callback is still to run.</summary>
    public bool IsPending => _callback is not null;

    /// <summary>Starts a timer of <paramref name="seconds"/> of scaled time on the current host.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The time is not a finite number.</exception>
    public static GameTimer Start(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A timer runs a finite number of seconds.");
        return new GameTimer(SceneHost.RequireCurrent(), seconds, callback);
    }

    /// <summary>Cancels the timer if it has not fired.</summary>
    public void Dispose()
    {
        _callback = null;
        _due.Dispose();
        _ticks?.Dispose();
        _ticks = null;
    }

    private void Tick()
    {
        if (_callback is not { } callback || !_due.TakeIfDue(_host.Time))
            return;
        Dispose();
        callback();
    }
}
