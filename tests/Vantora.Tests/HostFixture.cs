using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;

namespace Vantora.Tests;

/// <summary>A fresh headless host per test: 0.25 s frames and a fake real-time clock.</summary>
public abstract class HostFixture : IDisposable
{
    private readonly MemoryLogSink _log;

    protected HostFixture()
    {
        Host = HeadlessHost.Create(out _log, frameTime: 0.25f, clock: Clock);
    }

    protected FakeTimeProvider Clock { get; } = new();

    protected SceneHost Host { get; private set; }

    protected MemoryLogSink Log => _log;

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    protected IEnumerable<string> Warnings => _log.Messages(LogSeverity.Warning);

    /// <summary>
    /// xunit runs a test body under a context of its own; putting the host's back makes awaits resume inline on
    /// the loop, as they do inside a frame.
    /// </summary>
    protected void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(Host.SyncContext);

    /// <summary>Ends the host and starts another, as a new run of the application would.</summary>
    protected MemoryLogSink RestartHost()
    {
        Host.Dispose();
        Host = HeadlessHost.Create(out var log, frameTime: 0.25f, clock: Clock);
        return log;
    }

    public virtual void Dispose() => Host.Dispose();
}
