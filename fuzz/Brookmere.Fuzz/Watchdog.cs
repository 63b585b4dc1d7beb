namespace Brookmere.Fuzz;

/// <summary>Ends the process when one input runs longer than the limit: a hang is a finding, and it can't be cancelled.</summary>
internal sealed class Watchdog : IDisposable
{
    private readonly Timer _timer;
    private readonly TimeSpan _limit;
    private readonly Action<byte[]> _save;
    private byte[] _input = [];
    private long _started = Environment.TickCount64;

    public Watchdog(TimeSpan limit, Action<byte[]> save)
    {
        _limit = limit;
        _save = save;
        _timer = new Timer(_ => Check(), null, 100, 100);
    }

    /// <summary>Called before each input.</summary>
    public void Starting(byte[] input)
    {
        Volatile.Write(ref _input, input);
        Volatile.Write(ref _started, Environment.TickCount64);
    }

    private void Check()
    {
        if (Environment.TickCount64 - Volatile.Read(ref _started) < _limit.TotalMilliseconds)
            return;
        _save(Volatile.Read(ref _input));
        Console.WriteLine($"An input ran over {_limit.TotalSeconds:0} s: a hang.");
        Environment.Exit(1);
    }

    public void Dispose() => _timer.Dispose();
}
