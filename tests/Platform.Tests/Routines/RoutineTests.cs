/*
 * Pins down when routines advance and how they end. Most tests run the Counting iterator, which
 * writes its step and the current frame number into _steps, so the expected strings are a timeline
 * of the routine against the host's frames. Starting a routine runs it at once up to its first
 * yield, and stepping the host then drives the rest. The later tests cover the ways to stop: an
 * inactive owner, a failed task, an exception and a routine that disables its own script.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Logging;
using Platform.Routines;
using Platform.Scene;
using Platform.Tests.Scene;

namespace Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly List<string> _steps = new();

    // 0.04 s frames: two fixed steps per frame.
    public RoutineTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.04f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Nothing runs until the iterator is first advanced. A count of 2 gives two yields but three
    /// entries, such as a0@1, a1@2 and aend@3, because the end entry needs one more resume after
    /// the last yield.
    /// </summary>
    private IEnumerator Counting(string name, int count, object? yieldValue = null)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add($"{name}{i}@{_host.Time.FrameCount}");
            yield return yieldValue;
        }

        _steps.Add($"{name}end@{_host.Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame()
    {
        var owner = new SceneObject("o").AddScript<Plain>();
        // One frame passes first, so the frame number is 1 when the routine starts and a0@1 proves
        // that it ran inside StartRoutine itself.
        _host.Step();
        var r = owner.StartRoutine(Counting("a", 2));
        Assert.Equal(new[] { "a0@1" }, _steps);

        _host.RunFrames(3);
        Assert.Equal(new[] { "a0@1", "a1@2", "aend@3" }, _steps);
        Assert.False(r.IsRunning);
    }

    [Theory]
    [InlineData("start")]
    [InlineData("update")]
    [InlineData("fixed")]
    public void A_routine_started_inside_a_frame_resumes_no_earlier_than_the_next_frame(string hook)
    {
        var owner = new SceneObject("o").AddScript<Recorder>();
        var started = false;
        // The hooks can fire many times in four frames, and the flag keeps it to a single routine.
        void StartOnce()
        {
            if (started)
                return;
            started = true;
            owner.StartRoutine(Counting("a", 2));
        }

        if (hook == "start")
            owner.OnStartAction = StartOnce;
        else if (hook == "update")
            owner.OnUpdateAction = StartOnce;
        else
            owner.OnFixedAction = StartOnce;
        _host.RunFrames(4);
        // Each yield waits for a later frame than the one it was made in, as a task's next-frame wait does.
        var first = _steps.Count > 0 ? int.Parse(_steps[0][(_steps[0].IndexOf('@') + 1)..]) : -1;
        // The hooks may first run at different points, so the frames are compared relative to the
        // first entry. If nothing was logged, first is -1 and the comparison fails.
        Assert.Equal(new[] { $"a0@{first}", $"a1@{first + 1}", $"aend@{first + 2}" }, _steps);
    }

    [Fact]
    public void Fixed_step_yields_resume_once_per_fixed_step()
    {
        var owner = new SceneObject("o").AddScript<Plain>();
        // The first value is logged during the start, at frame 0. The single step then runs two
        // fixed steps, which log f1 and f2 in the same frame 1; f3 would need another fixed step.
        owner.StartRoutine(Counting("f", 4, FixedStepYield.Instance));
        _host.Step();
        Assert.Equal(new[] { "f0@0", "f1@1", "f2@1" }, _steps);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        IEnumerator Outer()
        {
            _steps.Add("outer-begin");
            // Yielding an iterator runs it as a child. Neither entering nor leaving it costs a
            // frame: in0 is logged at frame 0 with the parent's start, and the parent goes on in
            // the same resume that ends the child.
            yield return Counting("in", 1);
            _steps.Add("outer-end");
        }

        new SceneObject("o").AddScript<Plain>().StartRoutine(Outer());
        _host.RunFrames(2);
        Assert.Equal(new[] { "outer-begin", "in0@0", "inend@1", "outer-end" }, _steps);
    }

    [Fact]
    public void Routines_stop_with_their_script_and_never_start_on_an_inactive_one()
    {
        var o = new SceneObject("o");
        var owner = o.AddScript<Plain>();
        var r = owner.StartRoutine(Counting("a", 10));
        o.SetActive(false);
        _host.RunFrames(3);
        Assert.False(r.IsRunning);
        Assert.Single(_steps);

        // Starting on an inactive object does not throw: the caller gets a routine that is not
        // running, and one error is logged.
        var refused = owner.StartRoutine(Counting("b", 1));
        Assert.False(refused.IsRunning);
        Assert.Single(_log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void Every_routine_of_a_script_stops_when_it_is_disabled()
    {
        var o = new SceneObject("o");
        var owner = o.AddScript<Plain>();
        // Three routines run side by side, so stopping one must not make the script pass over
        // another. Each has logged only the step it took when started.
        var routines = new[] { owner.StartRoutine(Counting("a", 10)), owner.StartRoutine(Counting("b", 10)), owner.StartRoutine(Counting("c", 10)) };
        o.SetActive(false);
        _host.RunFrames(2);
        Assert.All(routines, r => Assert.False(r.IsRunning));
        Assert.Equal(new[] { "a0@0", "b0@0", "c0@0" }, _steps);
    }

    [Fact]
    public void A_failed_task_the_routine_waits_on_is_logged_and_stops_it()
    {
        // The completion source lets the test choose the moment of failure: the task is still
        // pending through the first frame, so the routine is really waiting when the exception
        // arrives.
        var failing = new TaskCompletionSource();
        var after = false;
        IEnumerator WaitsOnTask()
        {
            yield return failing.Task;
            after = true;
        }

        var r = new SceneObject("o").AddScript<Plain>().StartRoutine(WaitsOnTask());
        _host.Step();
        failing.SetException(new InvalidOperationException("awaited work broke"));
        _host.RunFrames(2);
        Assert.False(r.IsRunning);
        // The code after the yield must not run, since the routine ends at the failed wait and is
        // not resumed past it.
        Assert.False(after);
        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("awaited work broke"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var r = new SceneObject("o").AddScript<Plain>().StartRoutine(Throws());
        // Starting only reaches the yield, so the exception is thrown while the host advances the
        // routine and must not escape from RunFrames.
        _host.RunFrames(2);
        Assert.False(r.IsRunning);
        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("routine broke"));
    }

    [Fact]
    public void A_routine_whose_last_step_disables_its_own_script_just_ends()
    {
        var owner = new SceneObject("o").AddScript<Plain>();
        IEnumerator DisablesOwner()
        {
            yield return null;
            // This stops the script's routines while this very routine is still being advanced. It
            // has to end like any finished routine, with no error logged.
            owner.SceneObject.SetActive(false);
        }

        var r = owner.StartRoutine(DisablesOwner());
        _host.RunFrames(2);

        Assert.False(r.IsRunning);
        Assert.Empty(_log.Messages(LogSeverity.Error));
    }
}
