/*
 * Runs the demo scene headless with a LaunchMark script aimed at one target, then checks the line
 * it writes and the quit it requests. The clock it reads is fixed at 12.5, which makes the line
 * predictable. A target that does not turn up must leave the output empty and the host without a
 * quit request after all 300 frames.
 */
using Brookmere.Content;
using Brookmere.Content.Demo;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Desktop.Tests;

public sealed class LaunchMarkTests
{
    [Theory]
    [InlineData(LaunchMark.AnyScene, true)]
    [InlineData("UIWDemoFirst", true)]
    [InlineData("UIWNowhere", false)]
    public void The_first_frame_showing_the_target_is_reported_once_it_is_out_then_the_game_quits(string target, bool shown)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out _, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(UIDemoContent.SceneName);
        var output = new StringWriter();
        var o = new SceneObject(nameof(LaunchMark));
        var mark = o.AddScript<LaunchMark>();
        mark.Target = target;
        mark.Output = output;
        mark.SinceLaunch = static () => 12.5;
        o.DontDestroyOnLoad();

        host.RunFrames(300);

        Assert.Equal(shown, host.QuitRequested);
        if (!shown)
        {
            Assert.Empty(output.ToString());
            return;
        }

        // Seen in the late phase of one frame, told in the next frame's update, after that frame was drawn.
        var shownOn = host.Time.FrameCount - 1;
        Assert.Equal($"launch: first {target} frame at 12.5 ms (frame {shownOn})" + Environment.NewLine, output.ToString());
        // Any scene will do for this target, so frame 1 already counts; the report and the quit
        // follow in frame 2, where FrameCount stays.
        if (target == LaunchMark.AnyScene)
            Assert.Equal(1, shownOn);
    }
}
