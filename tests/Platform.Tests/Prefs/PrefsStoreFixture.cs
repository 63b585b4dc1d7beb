using Microsoft.Extensions.Time.Testing;
using Platform.Logging;
using Platform.Prefs;

namespace Platform.Tests.Prefs;

/// <summary>Prefs stores on a private folder, logging to a kept sink, on a fake clock at a fixed moment (the corrupt copies' stamp).</summary>
public abstract class PrefsStoreFixture : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 1, 2, 3, 4, 5, 6, TimeSpan.Zero);

    /// <summary>What a corrupt file set aside at <see cref="Start"/> has after its name.</summary>
    protected const string Stamp = ".corrupt-20260102T030405006Z";

    private protected TempFolder Folder { get; } = new();

    protected MemoryLogSink Sink { get; } = new();

    protected FakeTimeProvider Clock { get; } = new(Start);

    protected IEnumerable<string> Errors => Sink.Messages(LogSeverity.Error);

    private protected PrefsStore Open(string path) => new(path, new PlatformLog(Sink), Clock);

    public virtual void Dispose() => Folder.Dispose();
}
