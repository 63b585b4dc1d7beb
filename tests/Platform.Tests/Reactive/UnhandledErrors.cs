using R3;

namespace Platform.Tests.Reactive;

/// <summary>Collects what R3 reports as unhandled while in scope; R3 captures the handler when a subscriber subscribes.</summary>
internal sealed class UnhandledErrors : IDisposable
{
    private readonly Action<Exception> _previous = ObservableSystem.GetUnhandledExceptionHandler();

    public UnhandledErrors() => ObservableSystem.RegisterUnhandledExceptionHandler(Errors.Add);

    public List<Exception> Errors { get; } = new();

    public void Dispose() => ObservableSystem.RegisterUnhandledExceptionHandler(_previous);
}
