/*
 * Feeds a scripted tap to the running demo UI and tells from the current window whether it hit
 * something. The runner takes the tap as an input source and ends by itself at 180 frames, after
 * which the window and the log are read.
 */
using System.Numerics;
using Brookmere.Automation;
using Brookmere.Content;
using Brookmere.Content.Demo;
using Platform.Hosting;
using Platform.Logging;
using Platform.Running;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.Desktop.Tests;

public sealed class ScriptedClickTests
{
    [Theory]
    [InlineData(540f, 1240f, true)]
    [InlineData(540f, 200f, false)]
    public void A_scripted_tap_presses_and_clicks_what_lies_under_it(float x, float y, bool movesOn)
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        GameContent.VerifyConfigs(host);
        host.Scenes.LoadAsync(UIDemoContent.SceneName);
        using var runner = new FrameRunner(host, new HeadlessBackend()) { FrameLimit = 180 };
        runner.InputSources.Add(new FrameClick(new Vector2(x, y), 60));

        Assert.Equal(RunEnd.FrameLimit, runner.Run());

        var current = Managers.Resolve<UIManager>()!.CurrentWindow.Value;
        Assert.Equal(movesOn ? typeof(UIWDemoSecond) : typeof(UIWDemoFirst), current!.GetType());
        // Both cases must log the click, so the case that stays on the first window is a tap that
        // changed nothing, not a tap that was never made.
        Assert.Contains(log.Messages(LogSeverity.Information), m => m.StartsWith($"[Automation]: Scripted click at {x},{y} on ", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogSeverity.Error));
    }
}
