using Platform.Timing;

namespace Brookmere.Utilities;

/// <summary>
/// A reusable one-shot deadline on scaled game time, polled by its owner: due from the first frame after it was armed
/// at which its seconds have passed. Disposing disarms it, so it can stand in a subscription group; re-arming costs
/// nothing, which keeps pooled objects' timers free of allocations.
/// </summary>
public sealed class DueTime : IDisposable
{
    // The frame-loop scheduler's tolerance: a float frame time summed to a whole second may fall a hair short.
    private const double Epsilon = 1e-6;

    private double _at;
    private int _frame;

    /// <summary>Whether it is armed and not yet taken.</summary>
    public bool IsArmed { get; private set; }

    /// <summary>Arms it <paramref name="seconds"/> of scaled time from now.</summary>
    public void Arm(HostTime time, float seconds)
    {
        ArgumentNullException.ThrowIfNull(time);
        _at = time.TimeAsDouble + seconds;
        _frame = time.FrameCount;
        IsArmed = true;
    }

    /// <summary>True once, at the first poll that finds it due; it is disarmed then.</summary>
    public bool TakeIfDue(HostTime time)
    {
        if (!IsArmed || time.FrameCount <= _frame || time.TimeAsDouble < _at - Epsilon)
            return false;
        IsArmed = false;
        return true;
    }

    /// <summary>Disarms it.</summary>
    public void Dispose() => IsArmed = false;
}
