using Platform.Scene;
using Platform.Tasks;
using R3;

namespace Brookmere.Automation.Tests;

public sealed class FaultTests : ScriptFixture
{
    public static TheoryData<string> Faults => ["task", "async void", "frame callback"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_unhandled_failure_writes_a_crash_report_flushes_the_prefs_dumps_and_exits_70(string how)
    {
        var bomb = new SceneObject("Bomb").AddScript<Bomb>();
        bomb.How = how;
        // Not yet flushed: the prefs store writes a second after a change.
        Host.Prefs.SetInt("Money", 77);

        var code = Run("frames 1000\nquit");

        Assert.Equal(ExitCodes.Crash, code);
        Assert.True(Host.Time.FrameCount < 20);
        var crash = Assert.Single(Directory.GetFiles(Path.Combine(DataFolder, "logs"), "crash-*.log"));
        var text = File.ReadAllText(crash);
        Assert.Contains("bomb went off", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Bomb), text, StringComparison.Ordinal);
        Assert.Contains("bomb went off", ErrorOutput.ToString(), StringComparison.Ordinal);
        Assert.Contains("\"Money\"", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(DumpPath));
    }

    [Fact]
    public void A_failing_script_hook_is_logged_and_the_run_goes_on()
    {
        new SceneObject("Grumpy").AddScript<Grumpy>();

        Assert.Equal(ExitCodes.Ok, Run("frames 10\nquit"));
        Assert.Contains(Errors, e => e.Contains("grumpy", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "logs")) && Directory.GetFiles(Path.Combine(DataFolder, "logs"), "crash-*").Length > 0);
    }

    private sealed class Bomb : SceneBehaviour
    {
        public string How { get; set; } = string.Empty;

        protected override void OnUpdate()
        {
            if (Host.Time.FrameCount != 5)
                return;
            switch (How)
            {
                case "task":
                    GoOff().Forget();
                    break;
                case "async void":
                    GoOffVoid();
                    break;
                default:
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
