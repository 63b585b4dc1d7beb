using Platform.Hosting;

namespace Platform.Tests.Reactive;

/// <summary>Collects what R3 reports as unhandled on this test's flow while in scope.</summary>
internal sealed class UnhandledErrors : IDisposable
{
    private readonly IDisposable _catching;

    public UnhandledErrors() => _catching = ReactiveRouting.CatchErrors(Errors.Add);

    public List<Exception> Errors { get; } = new();

    public void Dispose() => _catching.Dispose();
}
