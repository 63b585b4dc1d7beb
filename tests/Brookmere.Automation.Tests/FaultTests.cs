/*
 * Checks how a run ends when something in it throws. Bomb fails by a route that leaves its update
 * hook, which must end the run as a crash with a report, flushed prefs and a dump. Grumpy throws
 * straight from its hook, which must only be logged. ShotRefusingBackend fails the closing
 * screenshot, which must give a message and its own exit code. The host, data folder and error
 * output come from ScriptFixture.
 */
using Platform.Hosting;
using Platform.Running;
using Platform.Scene;
using Platform.Tasks;
using R3;

namespace Brookmere.Automation.Tests;

public sealed class FaultTests : ScriptFixture
{
    /// <summary>
    /// Each name picks a branch of Bomb's switch; "frame callback" has no case of its own and
    /// reaches the default, as a misspelt name would.
    /// </summary>
    public static TheoryData<string> Faults => ["task", "async void", "frame callback"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_unhandled_failure_writes_a_crash_report_flushes_the_prefs_dumps_and_exits_70(string how)
    {
        var bomb = new SceneObject("Bomb").AddScript<Bomb>();
        // Setting this after AddScript is early enough, as Bomb reads it only on frame 5.
        bomb.How = how;
        // Not yet flushed: the prefs store writes a second after a change.
        Host.Prefs.SetInt("Money", 77);

        var code = Run("frames 1000\nquit");

        Assert.Equal(ExitCodes.Crash, code);
        // The script asks for 1000 frames, so a count below 20 shows that the failure on frame 5
        // cut the run short.
        Assert.True(Host.Time.FrameCount < 20);
        var crash = Assert.Single(Directory.GetFiles(Path.Combine(DataFolder, "logs"), "crash-*.log"));
        var text = File.ReadAllText(crash);
        Assert.Contains("bomb went off", text, StringComparison.Ordinal);
        // The comparison is case-sensitive, so "bomb went off" does not satisfy it: the report
        // must hold more than the message, such as a stack trace.
        Assert.Contains(nameof(Bomb), text, StringComparison.Ordinal);
        Assert.Contains("bomb went off", ErrorOutput.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"Money\"", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(DumpPath));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_at_the_end_is_a_message_and_exit_1_not_a_crash()
    {
        Host.Prefs.SetInt("Money", 77);
        // Built by hand because Run is headless and has no screenshot support. There is no script,
        // so the limit of 5 frames ends the run.
        var run = new AutomatedRun(new RunSettings { Frames = 5, ScreenshotPath = "/proc/x.png", DumpPath = DumpPath, Errors = ErrorOutput });
        using var runner = new FrameRunner(Host, new ShotRefusingBackend());
        run.Attach(runner);

        // Attach comes before the frames run, and Finish takes the runner's exit code and replaces
        // it when an output can't be saved.
        var code = run.Finish(runner, runner.Run());

        Assert.Equal(ExitCodes.OutputFailed, code);
        Assert.Equal("Could not save the screenshot '/proc/x.png': the disk is full." + Environment.NewLine, ErrorOutput.ToString());
        // Existence is tested first because GetFiles throws on a missing folder, and a run without
        // a crash may not have made one.
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "logs")) && Directory.GetFiles(Path.Combine(DataFolder, "logs"), "crash-*").Length > 0);
        Assert.Contains("\"Money\"", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(DumpPath));
    }

    [Fact]
    public void A_failing_script_hook_is_logged_and_the_run_goes_on()
    {
        new SceneObject("Grumpy").AddScript<Grumpy>();

        // Grumpy throws on frame 3, yet the script must still reach its quit and give Ok.
        Assert.Equal(ExitCodes.Ok, Run("frames 10\nquit"));
        Assert.Contains(Errors, e => e.Contains("grumpy", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "logs")) && Directory.GetFiles(Path.Combine(DataFolder, "logs"), "crash-*").Length > 0);
    }

    /// <summary>
    /// Draws nothing, but says it can take screenshots so that the request is really made and can
    /// fail.
    /// </summary>
    private sealed class ShotRefusingBackend : IFrameBackend
    {
        public IInputSource? DeviceInput => null;

        public bool ShouldClose => false;

        public bool CanScreenshot => true;

        public void BeginFrame(SceneHost host)
        {
        }

        public void DrawScene(SceneHost host)
        {
        }

        public void Present(SceneHost host)
        {
        }

        /// <summary>
        /// The path and this reason both appear in the one-line message the test expects.
        /// </summary>
        public void RequestScreenshot(string path) => throw new ScreenshotException(path, "the disk is full.");
    }

    private sealed class Bomb : SceneBehaviour
    {
        public string How { get; set; } = string.Empty;

        protected override void OnUpdate()
        {
            // An exact match sets the bomb off once, in keeping with the single crash report the
            // test asserts.
            if (Host.Time.FrameCount != 5)
                return;
            switch (How)
            {
                case "task":
                    // Forget drops the task, so no caller awaits it and the exception has to
                    // surface as unhandled.
                    GoOff().Forget();
                    break;
                case "async void":
                    // An async void method has no task to hold its exception, so the runtime
                    // raises it on the synchronization context that was current at the call, or on
                    // the thread pool if there was none.
                    GoOffVoid();
                    break;
                default:
                    // The throw happens later, inside a frame callback. R3 passes an exception
                    // from a subscriber without an error handler to its unhandled-exception
                    // handler.
                    Observable.EveryUpdate(Host.UpdateFrames).Subscribe(static _ => throw new InvalidOperationException("bomb went off"));
                    break;
            }
        }

        private static async Task GoOff()
        {
            await Task.Yield();
            throw new InvalidOperationException("bomb went off");
        }

        private static async void GoOffVoid()
        {
            await Task.Yield();
            throw new InvalidOperationException("bomb went off");
        }
    }

    private sealed class Grumpy : SceneBehaviour
    {
        protected override void OnUpdate()
        {
            if (Host.Time.FrameCount == 3)
                throw new InvalidOperationException("grumpy");
        }
    }
}
