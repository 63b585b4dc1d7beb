/*
 * Checks the timing of the coroutine helpers: which values a lerp delivers, in which frame, and
 * when delays and completions fire. A runner script starts each routine and the host steps frames
 * of 0.25 s. Notes are stamped with the frame number, so an expected entry such as "done@5" pins
 * both order and frame.
 */
using System.Collections;
using Platform.Scene;
using Vantora.Tests.Utilities.Samples;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities;

public sealed class CorColTests : HostFixture
{
    private readonly Runner _runner;
    private readonly List<string> _journal = new();

    public CorColTests()
    {
        _runner = new SceneObject("runner").AddScript<Runner>();
        // Every test starts from the end of frame 1, whose frame time is 0.25 s.
        Host.Step();
    }

    private int Frame => Host.Time.FrameCount;

    private void Note(string what) => _journal.Add($"{what}@{Frame}");

    /// <summary>
    /// Waits for the inner routine and then notes the label, giving an end mark to helpers that
    /// take no completion callback.
    /// </summary>
    private IEnumerator Then(IEnumerator routine, string label)
    {
        yield return routine;
        Note(label);
    }

    [Fact]
    public void LerpValue01_over_one_second_delivers_quarters_then_exactly_1_with_completion_at_the_fifth_step()
    {
        // The first value arrives inside StartRoutine, still in frame 1, and already includes that
        // frame's 0.25 s. The sum reaches 1 in frame 4; frame 5 then delivers an exact 1 together
        // with the completion.
        _runner.StartRoutine(CorCol.LerpValue01(1f, t => Note(t.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)), () => Note("done")));
        Host.RunFrames(6);

        Assert.Equal(new[] { "0.25@1", "0.5@2", "0.75@3", "1@4", "1@5", "done@5" }, _journal);
    }

    [Theory]
    // Time scale 0.5, 0.25 s frames, 0.125 s fixed steps: one fixed step per frame.
    [InlineData(TimeScaleType.NORMAL, 0.125f, false)]
    [InlineData(TimeScaleType.UNSCALED, 0.25f, false)]
    [InlineData(TimeScaleType.FIXED, 0.125f, true)]
    [InlineData(TimeScaleType.FIXED_UNSCALED, 0.25f, true)]
    public void LerpValue01_follows_the_chosen_time_source_and_cadence(TimeScaleType source, float perStep, bool inFixedStep)
    {
        Host.Time.TimeScale = 0.5f;
        Host.Time.FixedDeltaTime = 0.125f;
        // Runs one frame so that the new scale shows in the frame time before the lerp reads it.
        Host.Step();
        var values = new List<float>();
        var cadence = new List<bool>();
        var done = false;

        _runner.StartRoutine(CorCol.LerpValue01(1f, source, t =>
        {
            values.Add(t);
            cadence.Add(Host.Time.InFixedStep);
        }, () => done = true));
        Host.RunUntil(() => done, maxFrames: 20);

        var steps = (int)(1f / perStep);
        // At 0.125 per step this is eight values up to 1, plus the closing 1 that comes with
        // completion.
        var expected = Enumerable.Range(1, steps).Select(i => i * perStep).Append(1f);
        Assert.Equal(expected, values);
        // The first value is skipped because it is delivered by StartRoutine, outside the loop's
        // own steps.
        Assert.All(cadence.Skip(1), c => Assert.Equal(inFixedStep, c));
    }

    [Fact]
    public void The_curve_form_passes_the_curves_value_and_ends_on_exactly_1()
    {
        var values = new List<float>();
        var completions = 0;

        _runner.StartRoutine(CorCol.LerpValue01(1f, new DoublingCurve(), TimeScaleType.NORMAL, values.Add, () => completions++));
        Host.RunFrames(5);
        // The curve doubles each quarter, so progress 1 gives 2; the closing value is a plain 1
        // that bypasses the curve.
        Assert.Equal(new[] { 0.5f, 1f, 1.5f, 2f, 1f }, values);
        Assert.Equal(1, completions);

        values.Clear();
        _runner.StartRoutine(CorCol.LerpValue01(0f, new DoublingCurve(), TimeScaleType.NORMAL, values.Add, () => completions++));
        Assert.Equal(new[] { 2f }, values);
        Host.RunFrames(2);
        Assert.Equal(new[] { 2f }, values);
        // Still the one completion counted in the first run.
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Delay_on_unscaled_time_ends_once_half_a_second_is_summed_whatever_the_time_scale(float timeScale)
    {
        Host.Time.TimeScale = timeScale;

        _runner.StartRoutine(Then(CorCol.Delay(0.5f, TimeScaleType.UNSCALED), "end"));
        Host.RunFrames(4);

        // 0.25 s from the starting frame, 0.25 s from frame 2: over at the resumption in frame 3.
        Assert.Equal(new[] { "end@3" }, _journal);
    }

    [Fact]
    public void DelayAction_runs_the_action_at_the_first_resumption_after_the_delay_never_in_the_starting_step()
    {
        _runner.StartRoutine(CorCol.DelayAction(0.5f, () => Note("late")));
        // Started second but due first: a zero delay waits for the next frame, while 0.5 s needs
        // the 0.25 s of frames 1 and 2 and ends in frame 3.
        _runner.StartRoutine(CorCol.DelayAction(0f, () => Note("zero")));
        Assert.Empty(_journal);

        Host.RunFrames(3);

        Assert.Equal(new[] { "zero@2", "late@3" }, _journal);
    }

    [Fact]
    public void A_zero_duration_lerp_ends_after_one_step_instead_of_hanging_on_a_paused_clock()
    {
        Host.Time.TimeScale = 0f;
        // Lets the paused clock take effect, and moves the start to frame 2. The first 1 comes
        // there, the closing 1 and the completion in frame 3, though scaled time stands still.
        Host.Step();
        var values = new List<float>();

        _runner.StartRoutine(CorCol.LerpValue01(0f, values.Add, () => Note("done")));
        Host.RunFrames(2);

        Assert.Equal(new[] { 1f, 1f }, values);
        Assert.Equal(new[] { "done@3" }, _journal);
    }
}
