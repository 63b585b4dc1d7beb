using Platform.Tweening;

namespace Brookmere.UI;

/// <summary>
/// A shown amount that rolls up to each new, larger target over a fixed time, easing out, and lands on it exactly;
/// a smaller target (money spent) is shown at once, so the screen never shows more than there is for longer than
/// a count. A new target while counting counts on from the amount shown.
/// </summary>
public sealed class CountUp
{
    private readonly float _seconds;
    private long _from;
    private float _progress = 1f;

    /// <summary>Counts take <paramref name="seconds"/> (0 or less: every change is shown at once).</summary>
    public CountUp(float seconds) => _seconds = seconds;

    /// <summary>The amount to show now.</summary>
    public long Value { get; private set; }

    /// <summary>The amount being counted to.</summary>
    public long Target { get; private set; }

    /// <summary>True until a count has reached its target.</summary>
    public bool IsCounting => _progress < 1f;

    /// <summary>Shows <paramref name="value"/> at once, ending any count.</summary>
    public void Jump(long value)
    {
        Value = Target = _from = value;
        _progress = 1f;
    }

    /// <summary>Counts up to a larger <paramref name="target"/> from the amount shown; any other target is shown at once.</summary>
    public void Set(long target)
    {
        if (target == Target)
            return;
        if (target < Value || !(_seconds > 0f))
        {
            Jump(target);
            return;
        }

        _from = Value;
        Target = target;
        _progress = 0f;
    }

    /// <summary>Moves the count on by <paramref name="deltaSeconds"/>; true when <see cref="Value"/> changed (update phase).</summary>
    public bool Advance(float deltaSeconds)
    {
        if (!IsCounting)
            return false;
        _progress = Math.Min(1f, _progress + Math.Max(0f, deltaSeconds) / _seconds);
        var value = _progress >= 1f ? Target : _from + (long)((Target - _from) * (double)Easing.Evaluate(Ease.OutCubic, _progress));
        if (value == Value)
            return false;
        Value = value;
        return true;
    }
}
