using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;

namespace Brookmere.Tests;

/// <summary>A fresh headless host per test (0.1 s frames, a fake real-time clock) with its prefs in a temp folder.</summary>
public abstract class HostFixture : IDisposable
{
    private readonly MemoryLogSink _log;

    protected HostFixture()
    {
        Directory.CreateDirectory(DataFolder);
        Host = HeadlessHost.Create(out _log, frameTime: 0.1f, clock: Clock, dataDirectory: DataFolder);
    }

    protected FakeTimeProvider Clock { get; } = new();

    protected SceneHost Host { get; }

    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "brookmere-tests", Guid.NewGuid().ToString("N"));

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    /// <summary>Awaits resume inline on the loop, as they do inside a frame.</summary>
    protected void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(Host.SyncContext);

    public virtual void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail the test.
        }
    }
}
