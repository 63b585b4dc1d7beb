namespace Brookmere.Fuzz.Targets;

/// <summary>A target that cleans up after itself (its temp files, its host) when disposed.</summary>
internal sealed class FuzzTargetHandle(IFuzzTarget target) : IFuzzTarget, IDisposable
{
    public string Name => target.Name;

    public IReadOnlyList<byte[]> Tokens => target.Tokens;

    public void Run(ReadOnlySpan<byte> input) => target.Run(input);

    public void Dispose() => (target as IDisposable)?.Dispose();
}
