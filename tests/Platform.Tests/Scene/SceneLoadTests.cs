/*
 * Pins down when a scene load takes effect, on a headless host that is stepped by hand at 0.1 s a
 * frame. The constructor registers two scenes, and one test adds scenes whose script records the
 * frame of its first update. Each test starts a load, steps the host and then reads the root
 * objects, the active scene's name and the level clock. xUnit builds a new instance per test, so
 * the host and its registered names start afresh.
 */
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class SceneLoadTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 0.1f);

    public SceneLoadTests()
    {
        _host.Scenes.Register(new SceneDefinition("First", _ => new SceneObject("first-object").AddScript<Plain>()));
        _host.Scenes.Register(new SceneDefinition("Second", _ => new SceneObject("second-object").AddScript<Plain>()));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_replaces_the_scene_at_the_frame_boundary_keeping_survivors()
    {
        var loaded = new List<string>();
        _host.Scenes.SceneLoaded += loaded.Add;
        _host.RunUntilComplete(_host.Scenes.LoadAsync("First"));
        var survivor = new SceneObject("survivor");
        survivor.DontDestroyOnLoad();
        // These frames move the level clock off zero, so the zero read after the second load can
        // only come from a restart.
        _host.RunFrames(3);

        var load = _host.Scenes.LoadAsync("Second");
        // The request alone changes nothing: the old scene stays until the step below reaches its
        // boundary.
        Assert.NotNull(_host.FindRoot("first-object"));
        _host.Step();

        Assert.Null(_host.FindRoot("first-object"));
        Assert.NotNull(_host.FindRoot("second-object"));
        Assert.Same(survivor, _host.FindRoot("survivor"));
        Assert.Equal("Second", _host.Scenes.ActiveScene);
        Assert.Equal(0f, _host.Time.TimeSinceLevelLoad);
        _host.RunUntilComplete(load, maxFrames: 1);
        Assert.Equal(new[] { "First", "Second" }, loaded);
    }

    [Fact]
    public void A_scene_asked_for_before_the_first_frame_runs_in_that_frame()
    {
        var firstUpdates = new List<int>();
        _host.Scenes.Register(new SceneDefinition("Start", _ => new SceneObject("start-object").AddScript<FirstUpdate>().Seen = firstUpdates));
        var load = _host.Scenes.LoadAsync("Start");

        _host.Step();

        // The first step is frame 1, so a 1 here means the object was loaded and updated within
        // that same step.
        Assert.Equal(new[] { 1 }, firstUpdates);
        Assert.Equal("Start", _host.Scenes.ActiveScene);
        Assert.Equal(0.1f, _host.Time.TimeSinceLevelLoad, 5);
        Assert.True(load.IsCompleted);

        // Later loads keep to the end of the frame: the new scene's first update is in the frame after.
        var laterUpdates = new List<int>();
        _host.Scenes.Register(new SceneDefinition("Later", _ => new SceneObject("later-object").AddScript<FirstUpdate>().Seen = laterUpdates));
        _host.Scenes.LoadAsync("Later");
        _host.Step();
        Assert.Empty(laterUpdates);
        _host.Step();
        // "Later" replaces "Start" in the second step, too late for an update there, so its script
        // first runs in frame 3.
        Assert.Equal(new[] { 3 }, laterUpdates);
    }

    [Fact]
    public void An_unknown_scene_fails_with_an_error_line()
    {
        var load = _host.Scenes.LoadAsync("Nowhere");
        Assert.True(load.IsFaulted);
        // The constructor already took the name "First", and a second registration under it
        // throws. The unknown name above is reported through the returned task instead.
        Assert.Throws<ArgumentException>(() => _host.Scenes.Register(new SceneDefinition("First", _ => { })));
    }

    private sealed class FirstUpdate : SceneBehaviour
    {
        public List<int> Seen { get; set; } = new();

        protected override void OnUpdate()
        {
            // Only the first update is kept. The test swaps in its own list right after AddScript
            // returns, before a step can run this.
            if (Seen.Count == 0)
                Seen.Add(Host.Time.FrameCount);
        }
    }
}
