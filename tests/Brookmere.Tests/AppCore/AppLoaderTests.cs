/*
 * Drives AppLoader on a headless host at 0.1 s a frame and watches its label, its fader and the
 * scene it loads. The constructor registers a small main scene that only leaves traces and builds
 * the loader, so each test begins before the first frame. A test plays the end of start-up by
 * setting the static AppInitialized; until then the loader must stay, fully opaque, beside the
 * loaded scene.
 */
using Brookmere.AppCore;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Tests.AppCore;

public sealed class AppLoaderTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly TextLabel _label;
    private readonly GroupFader _fader;
    private bool _mainSceneBuilt;

    public AppLoaderTests()
    {
        _host = HeadlessHost.Create(out _log, frameTime: 0.1f);
        _host.Scenes.Register(new SceneDefinition(AppLoader.MainSceneName, _ =>
        {
            _mainSceneBuilt = true;
            new SceneObject("from-main");
        }));

        var loader = new SceneObject("AppLoader");
        _fader = loader.AddScript<GroupFader>();
        _label = new SceneObject("Label", loader).AddScript<TextLabel>();
        _label.Text = "Loading";
        // The label is assigned inside the build scope, so the loader has it before it starts to
        // work.
        using (_host.BeginBuild())
            loader.AddScript<AppLoader>().LoadingText = _label;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_label_cycles_one_two_three_dots_every_0_3_seconds()
    {
        var seen = new List<string>();
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            // Only changes are kept: a text that stands for three frames gives one entry.
            if (seen.Count == 0 || seen[^1] != _label.Text)
                seen.Add(_label.Text);
        }

        // 3 s at 0.1 s frames: ten changes after the initial text.
        Assert.Equal(
            new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading...", "Loading.", "Loading..", "Loading...", "Loading." },
            seen);
    }

    [Fact]
    public void The_loader_loads_the_main_scene_survives_it_and_waits_for_start_up()
    {
        _host.RunFrames(5);
        Assert.True(_mainSceneBuilt);
        Assert.NotNull(_host.FindRoot("AppLoader"));
        Assert.NotNull(_host.FindRoot("from-main"));

        // With the first 5 frames this makes 5.5 s without start-up being done, far longer than
        // the fade would take.
        _host.RunFrames(50);
        Assert.Equal(1f, _fader.Alpha);
        Assert.NotNull(_host.FindRoot("AppLoader"));
        Assert.Empty(_log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void Once_start_up_is_done_the_loader_fades_for_half_a_second_and_goes()
    {
        _host.RunFrames(5);
        Brookmere.AppCore.AppCore.AppInitialized.Value = true;
        // Three frames are 0.3 s, inside the 0.5 s fade, so alpha is strictly between its ends;
        // the five after them pass its end.
        _host.RunFrames(3);
        Assert.InRange(_fader.Alpha, 0.01f, 0.99f);

        _host.RunFrames(5);
        Assert.Null(_host.FindRoot("AppLoader"));
        Assert.Empty(_log.Messages(LogSeverity.Error));
    }
}
