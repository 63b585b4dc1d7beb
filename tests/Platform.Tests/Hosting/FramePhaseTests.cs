/*
 * Pins down two promises of the frame loop: the order of its phases, and that a settled scene runs
 * without allocating on the calling thread. The first test has hooks, subscriptions and a task
 * write to one shared journal during a single step. The second warms up a scene of fifty objects
 * and then compares the thread's allocation counter. The class joins a named xUnit collection,
 * whose tests do not run in parallel with one another.
 */
using Platform.Hosting;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tests.Scene;
using R3;

namespace Platform.Tests.Hosting;

[Collection(AllocationChecks.Name)]
public sealed class FramePhaseTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_fixed_then_update_hooks_then_subscriptions_then_tasks_then_late()
    {
        // Handed over through statics, so both must be set before AddScript creates the Recorder.
        Recorder.NextJournal = _journal;
        Recorder.NextTag = "s";
        new SceneObject("o").AddScript<Recorder>();
        _host.Step();
        // Drops what the first frame wrote, so the comparison covers one later frame alone.
        _journal.Clear();

        // Subscribed as update, late, fixed, which is not the expected order; the journal's order
        // therefore comes from the phases.
        using var update = FrameObservables.EveryUpdate().Subscribe(_ => _journal.Add("every-update"));
        using var late = FrameObservables.EveryLateUpdate().Subscribe(_ => _journal.Add("every-late"));
        using var fixedSub = FrameObservables.EveryFixedUpdate().Subscribe(_ => _journal.Add("every-fixed"));
        async Task Waiter()
        {
            await _host.Tasks.NextFrame();
            _journal.Add("task");
        }

        // Runs at once as far as its await, so the wait is already queued when the next step
        // begins.
        _ = Waiter();
        _host.Step();

        Assert.Equal(new[] { "s:fixed", "every-fixed", "s:update", "every-update", "task", "s:late", "every-late" }, _journal);
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        for (var i = 0; i < 50; i++)
        {
            var o = new SceneObject("o" + i);
            o.AddScript<Spinner>();
            o.AddScript<Plain>();
        }

        var value = new ObservableValue<int>(0);
        var sum = 0;
        using var s1 = value.Subscribe(v => sum += v);
        // The value is passed in as state, which lets the lambda be static and capture nothing.
        using var s2 = FrameObservables.EveryUpdate().Subscribe(value, static (_, v) => v.Value++);
        // Warm-up: one-time costs such as first calls and growing buffers must fall before the
        // counter is read.
        _host.RunFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: zero bytes would mean little if the subscriptions had
        // not run.
        Assert.True(sum > 0);
    }

    private sealed class Spinner : SceneBehaviour
    {
        protected override void OnUpdate() => Transform.LocalEulerAngles += new System.Numerics.Vector3(0, 1, 0);

        protected override void OnFixedUpdate() => Transform.LocalPosition += System.Numerics.Vector3.UnitX * 0.01f;

        /// <summary>
        /// The result is thrown away; the read puts the cost of getting a position into the
        /// measurement.
        /// </summary>
        protected override void OnLateUpdate() => _ = Transform.Position;
    }
}
