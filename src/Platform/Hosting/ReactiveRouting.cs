using R3;

namespace Platform.Hosting;

/// <summary>
/// R3 keeps its default frame provider, clock and error handler in process-wide statics. They are set once, to
/// forwarders that ask the host current on the calling flow, so hosts side by side never take each other's.
/// </summary>
internal static class ReactiveRouting
{
    private static readonly AsyncLocal<Action<Exception>?> _flowErrors = new();

    /// <summary>Installs the forwarders once per process; a host made meanwhile on another thread waits for them.</summary>
    public static void EnsureInstalled() => Installer.Touch();

    /// <summary>Sends this flow's unhandled subscriber errors to <paramref name="handler"/> until disposed.</summary>
    public static IDisposable CatchErrors(Action<Exception> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        EnsureInstalled();
        var previous = _flowErrors.Value;
        _flowErrors.Value = handler;
        return new Restore(previous);
    }

    // R3 captures the handler when a subscriber subscribes and calls it where the error happens: on the loop.
    private static void Report(Exception error)
    {
        if (_flowErrors.Value is { } handler)
            handler(error);
        else if (SceneHost.Current is { } host)
            host.ReportUnobserved(error);
        else
            Console.Error.WriteLine("Unhandled subscriber error outside any host: " + error);
    }

    // The static constructor runs once, and every other thread that touches the class waits for it to finish.
    private static class Installer
    {
        static Installer()
        {
            ObservableSystem.DefaultFrameProvider = new CurrentHostFrames();
            ObservableSystem.DefaultTimeProvider = new CurrentHostClock();
            ObservableSystem.RegisterUnhandledExceptionHandler(Report);
        }

        public static void Touch()
        {
        }
    }

    private sealed class Restore(Action<Exception>? previous) : IDisposable
    {
        public void Dispose() => _flowErrors.Value = previous;
    }

    private sealed class CurrentHostFrames : FrameProvider
    {
        public override long GetFrameCount() => SceneHost.RequireCurrent().UpdateFrames.GetFrameCount();

        public override void Register(IFrameRunnerWorkItem callback) => SceneHost.RequireCurrent().UpdateFrames.Register(callback);
    }

    private sealed class CurrentHostClock : TimeProvider
    {
        private static TimeProvider Clock => SceneHost.Current?.Options.Clock ?? System;

        public override DateTimeOffset GetUtcNow() => Clock.GetUtcNow();

        public override long GetTimestamp() => Clock.GetTimestamp();

        public override long TimestampFrequency => Clock.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => Clock.LocalTimeZone;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Clock.CreateTimer(callback, state, dueTime, period);
    }
}
