namespace Platform.Tweening;

/// <summary>
/// Tweens, pauses and callbacks on one timeline: appended items play one after another, joined ones alongside the
/// item added before. Build it before its first frame; from then on only the sequence itself is controlled.
/// A sequence playing backwards (a yo-yo round) shows its tweens in reverse but fires no callbacks or completions.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _duration;
    private double _lastStart;

    // Where the timeline was last shown; below zero before anything was.
    private double _playhead = -1;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    internal override double LoopDuration => _duration;

    /// <summary>Adds <paramref name="tween"/> to play after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, _duration);

    /// <summary>Adds <paramref name="tween"/> to start together with the item added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastStart);

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfBuilt();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval is a finite number of seconds, at least 0.");
        _lastStart = _duration;
        _duration += seconds;
        return this;
    }

    /// <summary>Adds a callback that runs when the timeline reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfBuilt();
        _items.Add(new Item(null, callback, _duration, _duration));
        _lastStart = _duration;
        return this;
    }

    internal override void Rewind()
    {
        base.Rewind();
        RewindItems();
    }

    // Unless eased, the timeline keeps double precision so items start exactly on their frame.
    private protected override void Render(float progress, double position, bool forward) =>
        MoveTo(IsLinear ? position : Math.Clamp(progress * _duration, 0, _duration), forward);

    private protected override void RenderEnd(bool atEnd, bool forward) => MoveTo(atEnd ? _duration : 0, forward);

    private protected override void OnLoopChanged(long from, long to, bool forward)
    {
        if (to > from)
        {
            // Finish the round that ended, so its last tweens land and its callbacks fire.
            MoveTo(IsBackwardRound(from) ? 0 : _duration, forward);
            if (IsDead)
                return;
            if (Looping == LoopType.Restart)
                RewindItems();
            else
                ResetCallbacks();
            return;
        }

        // Only an outer sequence playing backwards takes this one back a round.
        MoveTo(IsBackwardRound(from) ? _duration : 0, forward: false);
        ResetCallbacks();
        if (Looping == LoopType.Restart)
            MoveTo(_duration, forward: false);
    }

    private Sequence Add(Tween tween, double start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfBuilt();
        if (tween == this)
            throw new ArgumentException("A sequence can't contain itself.", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("The tween is part of a sequence already.", nameof(tween));
        if (tween.HasBegun)
            throw new ArgumentException("The tween has started or ended already; only fresh tweens can be added.", nameof(tween));
        if (tween.HasLink)
            throw new ArgumentException("A tween inside a sequence can't have a link of its own; link the sequence.", nameof(tween));
        var span = tween.Span;
        if (double.IsInfinity(span))
            throw new ArgumentException("A tween that loops forever can't be part of a sequence.", nameof(tween));

        tween.Parent = this;
        _items.Add(new Item(tween, null, start, start + span));
        _lastStart = start;
        _duration = Math.Max(_duration, start + span);
        return this;
    }

    private void ThrowIfBuilt()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The sequence is part of another; finish building it before adding it.");
        if (HasBegun)
            throw new InvalidOperationException("The sequence has started; add to it before its first frame.");
    }

    private void MoveTo(double position, bool forward)
    {
        if (position > _playhead)
        {
            // Items start in the order they were added, so the first one not reached ends the pass.
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Start > position + 1e-6)
                    break;
                if (item.Tween is { } tween)
                {
                    tween.Goto(position - item.Start, forward);
                }
                else if (!item.Fired)
                {
                    item.Fired = true;
                    if (forward)
                        item.Callback!();
                }

                if (IsDead)
                    return;
            }
        }
        else if (position < _playhead)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is not { } tween)
                {
                    // Passed back over (or back at the very start): it fires again on the way forward.
                    if (item.Start > position || position <= 0)
                        item.Fired = false;
                    continue;
                }

                if (item.Start > _playhead || item.End < position)
                    continue;
                tween.Goto(Math.Max(0, position - item.Start), forward: false);
                if (IsDead)
                    return;
            }
        }

        _playhead = position;
    }

    private void RewindItems()
    {
        // Last to first, so where two tweens drive the same value the earlier one's start wins.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            _items[i].Fired = false;
            _items[i].Tween?.Rewind();
        }

        _playhead = -1;
    }

    private void ResetCallbacks()
    {
        for (var i = 0; i < _items.Count; i++)
            _items[i].Fired = false;
    }

    private sealed class Item(Tween? tween, Action? callback, double start, double end)
    {
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public readonly double Start = start;
        public readonly double End = end;
        public bool Fired;
    }
}
