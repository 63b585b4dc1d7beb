/*
 * Pins down how a frame runner drives a scene host: the order of work inside a frame, how input is
 * merged and withheld, and what ends a run. Tests attach small sources and overlays to a runner,
 * run frames, then read the shared call list, the host's input state or the runner's result. xUnit
 * builds a new instance for each test case, so the list, log and host start fresh. The runner is
 * disposed within the test method, before Dispose releases the host it draws for.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Logging;
using Platform.Running;
using Platform.Scene;
using Platform.Tasks;

namespace Platform.Tests.Running;

public sealed class FrameRunnerTests : IDisposable
{
    /// <summary>
    /// Shared by the backend, sources, overlays and probe, so entries from different objects land
    /// in a single order.
    /// </summary>
    private readonly List<string> _calls = new();
    private readonly MemoryLogSink _log = new();
    private readonly SceneHost _host;

    public FrameRunnerTests() =>
        _host = new SceneHost(new SceneHostOptions { Headless = false, FixedFrameTime = 0.1f, LogSinks = [_log] });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_runs_begin_then_the_input_chain_then_overlays_top_first_then_the_step_which_draws_scene_overlays_and_presents()
    {
        var backend = new RecordingBackend(_calls, new RecordingSource(_calls, "device"));
        using var runner = new FrameRunner(_host, backend);
        runner.InputSources.Add(new RecordingSource(_calls, "script"));
        runner.Overlays.Add(new RecordingOverlay(_calls, "panel"));
        runner.Overlays.Add(new RecordingOverlay(_calls, "profiler"));
        new SceneObject("Probe").AddScript<UpdateProbe>().Calls = _calls;

        runner.RunFrame();

        // Overlays take input last added first but draw first added first, so the one drawn on top
        // also gets the first claim on input.
        Assert.Equal(
            ["begin", "device", "script", "profiler.input", "panel.input", "update", "scene", "panel.draw", "profiler.draw", "present"],
            _calls);
    }

    [Fact]
    public void A_later_source_overrides_an_earlier_one_and_what_the_chain_leaves_reaches_the_host()
    {
        var backend = new RecordingBackend(_calls, new RecordingSource(_calls, "device", new Vector2(1, 2), down: false, key: Key.A));
        using var runner = new FrameRunner(_host, backend);
        runner.InputSources.Add(new RecordingSource(_calls, "script", new Vector2(300, 400), down: true, key: Key.F1));

        runner.RunFrame();

        // The device's pointer (1, 2) is replaced by the script's (300, 400), while keys add up: A
        // from the device and F1 from the script both reach the host.
        Assert.Equal(new Vector2(300, 400), _host.Pointer.Position);
        Assert.True(_host.Pointer.WasPressed);
        Assert.True(_host.Keys.WasPressed(Key.F1));
        Assert.True(_host.Keys.IsDown(Key.A));
        Assert.Equal(new Vector2(300, 400), _host.EventSystem.Pointer.Position);
    }

    [Theory]
    [InlineData(InputCapture.None, 1)]
    [InlineData(InputCapture.Keyboard, 0)]
    public void F11_toggles_fullscreen_once_per_press_unless_an_overlay_holds_the_keyboard(InputCapture taken, int toggles)
    {
        var backend = new RecordingBackend(_calls, new RecordingSource(_calls, "device", key: FrameRunner.FullscreenKey));
        using var runner = new FrameRunner(_host, backend);
        runner.Overlays.Add(new RecordingOverlay(_calls, "overlay", taken));

        // The key is written as held in both frames, so only the first is a fresh press: one
        // toggle, or none when the overlay returns Keyboard.
        runner.RunFrame();
        runner.RunFrame();

        Assert.Equal(toggles, _calls.Count(c => c == "fullscreen"));
    }

    [Fact]
    public void An_overlay_that_takes_the_pointer_and_keys_keeps_them_from_the_game_and_from_overlays_beneath()
    {
        var backend = new RecordingBackend(_calls);
        using var runner = new FrameRunner(_host, backend);
        var moving = new MovingSource();
        runner.InputSources.Add(moving);
        var beneath = new RecordingOverlay(_calls, "beneath");
        var panel = new RecordingOverlay(_calls, "panel", InputCapture.All);
        runner.Overlays.Add(beneath);
        runner.Overlays.Add(panel);
        // The source moves 10 a frame: the panel withholds (10, 10), the game sees (20, 20) with
        // the panel removed, and (30, 30) is withheld once it is back.
        runner.RunFrame();
        runner.Overlays.Remove(panel);
        runner.RunFrame();
        Assert.Equal(new Vector2(20, 20), _host.Pointer.Position);
        Assert.True(_host.Pointer.IsDown);

        runner.Overlays.Add(panel);
        runner.RunFrame();

        Assert.True(beneath.SawPointerTaken);
        // Let go where the game last saw it, with no keys.
        Assert.Equal(new Vector2(20, 20), _host.Pointer.Position);
        Assert.False(_host.Pointer.IsDown);
        Assert.True(_host.Pointer.WasReleased);
        Assert.False(_host.Keys.IsDown(Key.Space));
        // The runner's own input still has Space down, because capture limits what is passed on to
        // the host and not the merged input.
        Assert.True(runner.Input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void Overlays_see_key_presses_of_the_chain_even_when_they_take_the_keyboard()
    {
        var presses = new List<bool>();
        using var runner = new FrameRunner(_host, new RecordingBackend(_calls));
        var frame = 0;
        // Sources run in the order added, so the counter has moved before the key source reads it.
        // F1 is held in frames 2 and 3, and only frame 2 counts as a press.
        runner.InputSources.Add(new ActionSource(_ => frame++));
        runner.InputSources.Add(new KeySource(() => frame is 2 or 3));
        runner.Overlays.Add(new KeyOverlay(presses));

        for (var i = 0; i < 5; i++)
            runner.RunFrame();

        Assert.Equal([false, true, false, false, false], presses);
        Assert.False(_host.Keys.IsDown(Key.F1));
    }

    public static TheoryData<string, RunEnd> Endings => new()
    {
        { "limit", RunEnd.FrameLimit },
        { "quit", RunEnd.QuitRequested },
        { "stop", RunEnd.Stopped },
        { "close", RunEnd.WindowClosed },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_run_ends_on_the_limit_a_quit_a_stop_or_a_closed_window(string how, RunEnd expected)
    {
        var backend = new RecordingBackend(_calls);
        using var runner = new FrameRunner(_host, backend) { FrameLimit = how == "limit" ? 5 : 1000 };
        runner.InputSources.Add(new ActionSource(h =>
        {
            // Sources write before the step, when FrameCount still holds the number of finished
            // frames. It reads 2 during the third frame, and that frame is completed before the
            // run ends, giving 3 frames run. The limit case matches no branch and stops at 5.
            if (h.Time.FrameCount < 2)
                return;
            switch (how)
            {
                case "quit": h.Quit(); break;
                case "stop": runner.Stop(); break;
                case "close": backend.ShouldClose = true; break;
            }
        }));

        Assert.Equal(expected, runner.Run());
        Assert.Equal(how == "limit" ? 5 : 3, runner.FramesRun);
    }

    [Fact]
    public void A_failure_escaping_the_frame_ends_the_run_as_a_fault()
    {
        using var runner = new FrameRunner(_host, new RecordingBackend(_calls)) { FrameLimit = 100 };
        runner.InputSources.Add(new ActionSource(h =>
        {
            // FrameCount is 3 during the fourth frame; the throw cuts that frame short, so it is
            // not counted and FramesRun stays at 3.
            if (h.Time.FrameCount == 3)
                throw new InvalidOperationException("boom");
        }));

        Assert.Equal(RunEnd.Fault, runner.Run());
        Assert.Equal("boom", runner.Fault!.Message);
        Assert.Equal(3, runner.FramesRun);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_task_left_to_fail_ends_the_run_only_when_asked_to_and_is_logged_either_way(bool stop)
    {
        using var runner = new FrameRunner(_host, new RecordingBackend(_calls)) { FrameLimit = 20, StopOnUnobservedFailure = stop };
        runner.InputSources.Add(new ActionSource(h =>
        {
            // Nothing awaits this task, and it throws a frame later, so the exception cannot
            // escape through the source's Write as in the test above.
            if (h.Time.FrameCount == 2)
                FailLater(h).Forget();
        }));

        Assert.Equal(stop ? RunEnd.Fault : RunEnd.FrameLimit, runner.Run());
        Assert.Contains(_log.Messages(LogSeverity.Error), m => m.Contains("late failure", StringComparison.Ordinal));
        if (stop)
            Assert.True(runner.FramesRun < 20);
    }

    [Fact]
    public void The_final_screenshot_is_asked_for_on_the_last_frame()
    {
        var backend = new RecordingBackend(_calls);
        using var runner = new FrameRunner(_host, backend) { FrameLimit = 7, FinalScreenshotPath = "last.png" };

        runner.Run();

        Assert.Equal("last.png", backend.Screenshot);
        // The backend records FrameCount + 1 when asked. With 6 frames finished that gives 7, so
        // the request came before the last frame's step and not after the run.
        Assert.Equal(7, backend.ScreenshotFrame);
    }

    [Fact]
    public void Disposing_the_runner_hands_drawing_back()
    {
        var runner = new FrameRunner(_host, new RecordingBackend(_calls));
        // The constructor alone installs the renderer, before a frame has run, so Dispose has to
        // remove it again.
        Assert.NotNull(_host.Renderer);

        runner.Dispose();

        Assert.Null(_host.Renderer);
    }

    private static async Task FailLater(SceneHost host)
    {
        // Awaiting first puts the throw in a later frame, after Forget has been called on a task
        // that is still running.
        await host.Tasks.NextFrame();
        throw new InvalidOperationException("late failure");
    }

    private sealed class UpdateProbe : SceneBehaviour
    {
        public List<string> Calls { get; set; } = new();

        protected override void OnUpdate()
        {
            // Five entries come before the update in the order test, so the limit of 6 lets in a
            // single update entry.
            if (Calls.Count < 6)
                Calls.Add("update");
        }
    }

    private sealed class KeySource(Func<bool> held) : IInputSource
    {
        public void Write(InputFrame input, SceneHost host) => input.SetKey(Key.F1, held());
    }

    private sealed class KeyOverlay(List<bool> presses) : IFrameOverlay
    {
        public InputCapture BeginFrame(InputFrame input, SceneHost host)
        {
            presses.Add(input.WasKeyPressed(Key.F1));
            return InputCapture.Keyboard;
        }

        public void Draw(SceneHost host)
        {
        }
    }
    private sealed class ActionSource(Action<SceneHost> act) : IInputSource
    {
        public void Write(InputFrame input, SceneHost host) => act(host);
    }

    // Holds the pointer and Space, moving 10 pixels a frame.
    internal sealed class MovingSource : IInputSource
    {
        private float _x;

        public void Write(InputFrame input, SceneHost host)
        {
            _x += 10f;
            input.PointerPosition = new Vector2(_x, _x);
            input.PointerDown = true;
            input.SetKey(Key.Space);
        }
    }
}
