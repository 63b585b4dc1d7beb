namespace Brookmere.Balance;

/// <summary>A one-line progress bar redrawn in place on <c>output</c> (none draws nothing); safe from any thread.</summary>
internal sealed class ProgressBar : IDisposable
{
    private const int Width = 40;
    private readonly long _total;
    private readonly TextWriter? _output;
    private readonly DateTime _started = DateTime.UtcNow;
    private readonly object _gate = new();
    private long _done;
    private int _lastDrawn = -1;

    public ProgressBar(long total, TextWriter? output)
    {
        _total = Math.Max(total, 1);
        _output = output;
    }

    /// <summary>Whether the bar should be drawn: standard output is a terminal, not a file or a pipe.</summary>
    public static bool StdoutIsTerminal => !Console.IsOutputRedirected;

    public void Advance()
    {
        var done = Interlocked.Increment(ref _done);
        if (_output is null)
            return;
        var permille = (int)(done * 1000 / _total);
        lock (_gate)
        {
            if (permille == _lastDrawn)
                return;
            _lastDrawn = permille;
            var filled = (int)(done * Width / _total);
            var elapsed = (DateTime.UtcNow - _started).TotalSeconds;
            _output.Write($"\r[{new string('#', filled)}{new string('-', Width - filled)}] {permille / 10.0,5:0.0}%  {done} of {_total} simulated minutes, {elapsed:0}s");
        }
    }

    public void Dispose()
    {
        if (_output is not null && _lastDrawn >= 0)
            _output.WriteLine();
    }
}
