/*
 * Supplies the value side of the base class's timeline, which calls OnStart once after the delay
 * and then Render or RenderEnd to push a blended or exact value through the setter.
 */
namespace Platform.Tweening;

/// <summary>Tweens one value from what its getter reads at the start to a fixed end value.</summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly double _duration;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(DefaultEase)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // The negated comparison also rejects NaN, which duration < 0f would let through.
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration is a finite number of seconds, at least 0.");
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
        _lerp = lerp;
    }

    internal override double LoopDuration => _duration;

    internal override void Rewind()
    {
        base.Rewind();
        // Until OnStart has run, _start is default(T), and writing it would overwrite the target's
        // real value.
        if (HasStarted)
            _setter(_start);
    }

    private protected override void OnStart() => _start = _getter();

    private protected override void Render(float progress, double position, bool forward) => _setter(_lerp(_start, _end, progress));

    /// <summary>
    /// Bypasses the ease and blend, so a custom curve giving 0.9 at 1 still lands exactly on _end.
    /// </summary>
    private protected override void RenderEnd(bool atEnd, bool forward) => _setter(atEnd ? _end : _start);
}
