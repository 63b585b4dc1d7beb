/*
 * Plays tween sequences on a headless host and checks both the animated values and the order of
 * events. Helpers build linear tweens on two shared fields, and their completions write
 * "name@frame" entries to a journal. A test builds its sequence, steps the host by 0.25 s frames
 * and then compares the journal and the fields. Since the fields are shared, the tweens of one
 * sequence act on the same values, and a later tween starts from what an earlier one left.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly List<string> _journal = new();
    private float _x;
    private float _y;

    /// <summary>
    /// Quarter-second frames are exact in binary, so most timelines here land on frame boundaries
    /// and values can be compared without a tolerance.
    /// </summary>
    public SequenceTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Linear easing makes the expected value plain arithmetic: from 0 to 1 in 1 s, one frame adds
    /// 0.25. The getter reads the live field, so the start value depends on when the tween starts.
    /// </summary>
    private Tween X(float end, float duration, string name) =>
        Tween.To(() => _x, v => _x = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Note(name));

    private Tween Y(float end, float duration, string name) =>
        Tween.To(() => _y, v => _y = v, end, duration).SetEase(Ease.Linear).OnComplete(() => Note(name));

    /// <summary>
    /// The frame number is read when the callback runs, so an entry proves both order and timing.
    /// </summary>
    private void Note(string what) => _journal.Add($"{what}@{_host.Time.FrameCount}");

    [Fact]
    public void Appended_items_follow_each_other_and_joined_ones_run_alongside()
    {
        _y = 5f;
        var z = 0f;
        // x: 0-1 s; pause to 1.5 s; callback at 1.5 s; y: 1.5-2 s; z alongside y: 1.5-2.5 s.
        Tween.Sequence()
            .Append(X(1f, 1f, "x"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("callback"))
            .Append(Y(1f, 0.5f, "y"))
            .Join(Tween.To(() => z, v => z = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Note("z")))
            .OnComplete(() => Note("sequence"));

        _host.RunFrames(2);
        Assert.Equal((0.5f, 5f), (_x, _y));
        _y = 3f; // y reads its start when it starts, not when it was made
        _host.RunFrames(4);
        Assert.Equal((1f, 3f, 0f), (_x, _y, z));
        // Frame 7 is at 1.75 s, a quarter second into both joined tweens: y is halfway from 3 to 1
        // and z is a quarter of the way to 1.
        _host.Step();
        Assert.Equal((2f, 0.25f), (_y, z));
        _host.RunFrames(3);

        Assert.Equal(new[] { "x@4", "callback@6", "y@8", "z@10", "sequence@10" }, _journal);
        Assert.Equal((1f, 1f, 1f), (_x, _y, z));
    }

    [Fact]
    public void Callbacks_and_completions_inside_one_frame_fire_in_timeline_order()
    {
        // The whole timeline lasts 0.2 s, less than one frame, so a single step must cross all
        // five items and still report them in order. The second frame shows that nothing fires
        // again.
        Tween.Sequence()
            .AppendCallback(() => Note("first"))
            .Append(X(1f, 0.1f, "x"))
            .AppendCallback(() => Note("second"))
            .Append(Y(1f, 0.1f, "y"))
            .AppendCallback(() => Note("third"))
            .OnComplete(() => Note("sequence"));

        _host.RunFrames(2);

        Assert.Equal(new[] { "first@1", "x@1", "second@1", "y@1", "third@1", "sequence@1" }, _journal);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_without_firing_callbacks_again()
    {
        Tween.Sequence()
            .Append(X(1f, 1f, "a"))
            .AppendCallback(() => Note("middle"))
            .Append(X(2f, 1f, "b"))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => Note("sequence"));

        // Two rounds of 2 s take 16 frames; the 17th sample shows that the value stays put after
        // the end.
        var values = new float[17];
        for (var i = 0; i < values.Length; i++)
        {
            _host.Step();
            values[i] = _x;
        }

        Assert.Equal(
            new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f },
            values,
            new FloatComparer(5));
        // Frames 9 to 16 run backwards past "middle" and both tweens, yet add no entries except
        // the completion of the sequence.
        Assert.Equal(new[] { "a@4", "middle@4", "b@8", "sequence@16" }, _journal);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_every_tween_and_fires_its_callbacks_each_round()
    {
        _y = 0f;
        Tween.Sequence()
            .Append(X(1f, 0.5f, "x"))
            .AppendCallback(() => Note("callback"))
            .Append(Y(1f, 0.5f, "y"))
            .SetLoops(2)
            .OnComplete(() => Note("sequence"));

        _host.RunFrames(3);
        Assert.Equal((1f, 0.5f), (_x, _y));
        _host.Step();
        // Frame 4 ends the first round at exactly 1 s. The completion of y is still recorded for
        // that frame, but the visible values already belong to the start of the next round.
        Assert.Equal((0f, 0f), (_x, _y)); // second round: both back at their starts
        _host.RunFrames(4);

        Assert.Equal((1f, 1f), (_x, _y));
        Assert.Equal(new[] { "x@2", "callback@2", "y@4", "x@6", "callback@6", "y@8", "sequence@8" }, _journal);
    }

    [Fact]
    public void A_nested_callback_fires_again_in_every_forward_round_of_a_yoyo_parent()
    {
        // The inner sequence lasts 1 s, with callbacks at 0 and 0.5 s. The parent plays frames 1-4
        // forward, 5-8 backward and 9-12 forward, so the callbacks are due in frames 1, 2, 9 and
        // 10 and stay silent on the way back.
        var inner = Tween.Sequence().AppendCallback(() => Note("start")).AppendInterval(0.5f).AppendCallback(() => Note("middle"))
            .AppendInterval(0.5f);
        Tween.Sequence().Append(inner).SetLoops(3, LoopType.Yoyo);

        _host.RunFrames(13);

        Assert.Equal(new[] { "start@1", "middle@2", "start@9", "middle@10" }, _journal);
    }

    [Fact]
    public void A_nested_sequence_plays_as_one_item_of_its_parent()
    {
        var inner = Tween.Sequence().Append(X(1f, 0.5f, "x")).Append(Y(1f, 0.5f, "y")).OnComplete(() => Note("inner"));
        var after = 0f;
        Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => Note("after"))
            .Append(Tween.To(() => after, v => after = v, 1f, 0.25f))
            .OnComplete(() => Note("outer"));

        _host.RunFrames(2);
        // At 0.5 s the inner sequence has played 0.25 s, because the parent's interval comes
        // first; x is therefore halfway.
        Assert.Equal((0.5f, 0f), (_x, _y));
        _host.RunFrames(4);

        // The inner sequence ends at 0.25 + 1 = 1.25 s, which is frame 5. Its own completion comes
        // after that of its last tween and before the parent's next callback.
        Assert.Equal(new[] { "x@3", "y@5", "inner@5", "after@5", "outer@6" }, _journal);
        Assert.Equal(1f, after);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_plays_the_rest_at_once_in_order()
    {
        var sequence = Tween.Sequence()
            .Append(X(1f, 1f, "x"))
            .AppendCallback(() => Note("callback"))
            .Append(Y(3f, 1f, "y"))
            .OnComplete(() => Note("sequence"));
        _host.Step();

        sequence.Kill(complete: true);

        // No further frame runs after the kill, so the remaining tweens must be finished inside
        // the call, and the journal entries all carry frame 1.
        Assert.Equal((1f, 3f), (_x, _y));
        Assert.Equal(new[] { "x@1", "callback@1", "y@1", "sequence@1" }, _journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_controlled_as_a_whole()
    {
        var child = X(1f, 1f, "x");
        var sequence = Tween.Sequence().Append(child);

        // A tween can belong to one sequence at most, a sequence cannot contain itself, and an
        // endless child is refused because nothing could follow it.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(child));
        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        Assert.Throws<ArgumentException>(() => sequence.Append(X(1f, 1f, "x").SetLoops(-1)));
        // Once appended, the child is controlled by its sequence; killing or delaying it alone
        // throws and leaves it active.
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        Assert.True(child.IsActive);
        // A free tween that has already played a frame can no longer be appended, just as a
        // sequence that has started takes no more items.
        var started = X(2f, 1f, "started");
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(started));
        sequence.Kill();
        Assert.False(child.IsActive);
        // Killing the parent also ends the child's task, so code awaiting the child is not left
        // hanging.
        Assert.True(child.AsTask().IsCompleted);
    }

    [Fact]
    public void A_throwing_callback_kills_the_whole_sequence_and_the_error_is_reported()
    {
        var sequence = Tween.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("broken step"))
            .Append(X(1f, 1f, "x"));

        _host.RunFrames(5);

        Assert.False(sequence.IsActive);
        // The callback sits at time zero, ahead of x, so the sequence dies before x can write.
        // Five frames with a single error also show that the callback is not retried.
        Assert.Equal(0f, _x);
        Assert.Single(_log.Messages(LogSeverity.Error), m => m.Contains("broken step"));
    }
}
