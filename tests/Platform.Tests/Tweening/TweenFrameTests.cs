/*
 * Drives single tweens through a headless host frame by frame and compares the values they write
 * with hand-computed ones. The tweens read and write one field; a helper creates them, and another
 * steps the host and samples that field after each frame. Besides easing, loops and delay, the
 * tests cover how a tween ends: by itself, by a kill, by an exception or while being awaited.
 * Setup comes before the first step, because loops and delay are locked once a tween has played.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.Tests.Scene;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Tweens over 0.25 s frames: a 1 s tween shows a quarter more of itself every frame.</summary>
public sealed class TweenFrameTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private float _value;

    public TweenFrameTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.25f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// No ease is set here, so tests that compare values midway choose one themselves, while those
    /// that look at the end value can leave it out.
    /// </summary>
    private Tween ValueTo(float end, float duration = 1f) => Tween.To(() => _value, v => _value = v, end, duration);

    /// <summary>
    /// Element i is the value after i + 1 further steps, so the value before the first step is not
    /// included. Calls can be chained, as each goes on from the frame where the last one stopped.
    /// </summary>
    private float[] Frames(int count)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            _host.Step();
            values[i] = _value;
        }

        return values;
    }

    // Eased progress at 0.25, 0.5 and 0.75 s of a 1 s tween, worked out by hand from the curves.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f, 0.6173166f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f, 0.9238795f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f, 0.8535534f)]
    [InlineData(Ease.InBack, -0.0641366f, -0.0876975f, 0.1825903f)]
    [InlineData(Ease.OutBack, 0.8174098f, 1.0876975f, 1.0641366f)]
    [InlineData(Ease.OutBounce, 0.47265625f, 0.765625f, 0.97265625f)]
    public void Value_follows_the_ease_from_the_start_value_to_the_end(Ease ease, float at1, float at2, float at3)
    {
        _value = 2f;
        ValueTo(6f).SetEase(ease);

        var values = Frames(5);

        // Progress p maps to 2 + 4p, since the tween runs from 2 to 6: InQuad gives 2.25, 3 and
        // 4.25. The fifth frame checks that a finished tween leaves the value alone.
        Assert.Equal(new[] { 2 + 4 * at1, 2 + 4 * at2, 2 + 4 * at3, 6f, 6f }, values, new FloatComparer(4));
    }

    [Fact]
    public void A_custom_curve_shapes_progress()
    {
        // With the cubic curve, 0.5 s gives 8 * 0.125 = 1.
        ValueTo(8f).SetEase(t => t * t * t);

        Assert.Equal(new[] { 0.125f, 1f, 3.375f, 8f }, Frames(4), new FloatComparer(4));
    }

    [Fact]
    public void Completion_fires_once_at_the_end_with_the_end_value_set()
    {
        // The comparison with 0.3 is exact, so the last frame has to write the end value itself;
        // interpolating from 0.1 could leave a rounding error.
        _value = 0.1f;
        var seen = new List<(int Frame, float Value, bool Active)>();
        // Declared before it is assigned, because the callback captures the variable it reads; by
        // the time the callback runs the tween has been stored.
        Tween? tween = null;
        tween = ValueTo(0.3f).SetEase(Ease.OutElastic)
            .OnComplete(() => seen.Add((_host.Time.FrameCount, _value, tween!.IsActive)));

        _host.RunFrames(3);
        Assert.Empty(seen);
        Assert.True(tween.IsActive);
        _host.RunFrames(3);

        // The tween still counts as active inside its completion callback and becomes inactive
        // afterwards.
        Assert.Equal(new[] { (4, 0.3f, true) }, seen);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        _value = 0f;
        var tween = ValueTo(10f).SetEase(Ease.Linear).SetDelay(0.5f);
        _value = 4f;

        _host.Step();
        Assert.Equal(4f, _value);
        // This change comes after the first frame but before the delay ends, so the tween must
        // start from 6, not from 0 or 4.
        _value = 6f;

        // Frame 2 uses up the 0.5 s delay and shows the start value; the four frames after it add
        // 1 each, a quarter of the way from 6 to 10.
        Assert.Equal(new[] { 6f, 7f, 8f, 9f, 10f }, Frames(5));
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f })]
    public void Two_rounds_restart_or_go_there_and_back(LoopType loopType, float[] expected)
    {
        var completed = 0;
        ValueTo(1f).SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completed++);

        // In frame 4 the restarting tween already shows 0, the start of round two, while the yoyo
        // shows its turning point 1. The completion counts once for both rounds together.
        Assert.Equal(expected, Frames(expected.Length), new FloatComparer(5));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Endless_loops_play_until_killed()
    {
        var completed = 0;
        var tween = ValueTo(1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        var values = Frames(402);
        Assert.True(tween.IsActive);
        // There and back takes 8 frames, and 402 = 50 * 8 + 2, so the last sample is two frames
        // into a forward round: 0.5. Reaching it exactly also shows that time does not drift.
        Assert.Equal(0.5f, values[^1]);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));

        tween.Kill();
        _host.RunFrames(2);
        Assert.Equal(0.5f, _value);
        Assert.Equal(0, completed);
        // A kill without completion skips the callback but still ends the task.
        Assert.True(tween.AsTask().IsCompleted);
    }

    [Theory]
    [InlineData(false, 1, 0.25f, 0)]
    [InlineData(true, 1, 1f, 1)]
    [InlineData(true, 2, 0f, 1)] // two yo-yo rounds end where they began
    [InlineData(true, -1, 1f, 1)] // endless loops stop on the end value
    public void Kill_stops_where_it_is_or_jumps_to_the_end(bool complete, int loops, float expected, int completions)
    {
        var completed = 0;
        var tween = ValueTo(1f).SetEase(Ease.Linear).SetLoops(loops, LoopType.Yoyo).OnComplete(() => completed++);
        // One frame puts the value at 0.25, which is where a plain kill has to leave it.
        _host.Step();

        tween.Kill(complete);
        _host.RunFrames(4);

        Assert.Equal(expected, _value);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
        // A second kill asks for completion on a tween that is already dead and must do nothing,
        // even if the first kill did not complete.
        tween.Kill(complete: true);
        Assert.Equal(completions, completed);
    }

    [Fact]
    public void Killing_with_completion_before_the_first_frame_reads_the_start_and_lands_on_the_end()
    {
        _value = 3f;
        var updates = 0;
        var tween = ValueTo(5f).SetDelay(2f).OnUpdate(() => updates++);

        tween.Kill(complete: true);

        // The remaining delay of 2 s is skipped, and the jump to the end counts as one update.
        Assert.Equal(5f, _value);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void Killing_with_completion_from_its_own_update_still_completes_once()
    {
        var completed = 0;
        Tween? tween = null;
        // The kill comes from inside the tween's own update, so ending it must not complete it a
        // second time when control returns to the frame loop.
        tween = ValueTo(1f).OnUpdate(() => tween!.Kill(complete: true)).OnComplete(() => completed++);

        _host.RunFrames(3);

        Assert.Equal((1f, 1, false), (_value, completed, tween.IsActive));
    }

    [Fact]
    public void A_paused_tween_holds_its_value_until_played()
    {
        var tween = ValueTo(1f).SetEase(Ease.Linear);
        _host.Step();
        tween.Pause();
        Assert.False(tween.IsPlaying);

        Assert.Equal(new[] { 0.25f, 0.25f }, Frames(2));
        tween.Play();
        // The paused frames are not made up for: playback goes on from 0.25 to 0.5.
        Assert.Equal(new[] { 0.5f, 0.75f }, Frames(2));
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_time_scale_is_zero()
    {
        var scaled = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        ValueTo(1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        _host.Time.TimeScale = 0f;

        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, Frames(4));
        Assert.Equal(0f, scaled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_made_during_a_frame_first_plays_in_the_next(bool fromScript)
    {
        // The new tween runs from 0 to 1, so -1 can only mean that it has not written yet.
        var second = -1f;
        var made = false;
        void Make()
        {
            // The script calls this in every update, but just the first call may create a tween;
            // another would write to the same variable and blur the result.
            if (made)
                return;
            made = true;
            Tween.To(() => 0f, v => second = v, 1f, 1f).SetEase(Ease.Linear);
        }

        if (fromScript)
            new SceneObject("maker").AddScript<Recorder>().OnUpdateAction = Make;
        else
            ValueTo(1f, duration: 0.25f).OnComplete(Make);

        _host.Step();
        Assert.True(made);
        Assert.Equal(-1f, second);
        _host.Step();
        // The first frame played counts in full: a quarter of the 1 s duration, with no catching
        // up for the frame in which the tween was made.
        Assert.Equal(0.25f, second);
    }

    [Fact]
    public void Awaiting_a_tween_resumes_in_the_frame_it_completes_or_is_killed()
    {
        var resumed = new List<int>();
        var killed = ValueTo(1f, duration: 10f);

        async Task Run()
        {
            await ValueTo(1f);
            resumed.Add(_host.Time.FrameCount);
            await killed;
            resumed.Add(_host.Time.FrameCount);
        }

        // The method runs up to its first await at once, so the 1 s tween exists before the first
        // frame and completes in frame 4.
        var task = Run();
        _host.RunFrames(6);
        // The kill happens between frames 6 and 7, so the awaiting code goes on in frame 7.
        killed.Kill();
        _host.RunUntilComplete(task);

        Assert.Equal(new[] { 4, 7 }, resumed);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_kills_only_its_own_tween()
    {
        var other = 0f;
        var bad = ValueTo(1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tween.To(() => other, v => other = v, 1f, 1f);

        // Four frames are just enough for the healthy tween to finish, which proves that the
        // exception did not cost it a frame.
        _host.RunFrames(4);

        Assert.False(bad.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(1f, other);
        Assert.Single(_log.Messages(LogSeverity.Error), m => m.Contains("boom"));
    }

    [Fact]
    public void Timing_can_only_be_set_before_the_first_frame()
    {
        var tween = ValueTo(1f);
        // These rejected values leave the tween usable, as it is stepped right after.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ValueTo(1f, duration: float.NaN));
        _host.Step();

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        // The ease, unlike loops and delay, may still change while the tween plays; the test
        // passes if this does not throw.
        tween.SetEase(Ease.InQuad);
    }
}
