/*
 * Pins down when a scene host calls script hooks and how the object tree behaves as objects are
 * built, switched off, moved and destroyed. Recorder scripts write tag:hook entries into one
 * journal, which tests compare with the exact expected order, often after clearing the set-up
 * entries. Destruction has two stages: a request marks objects at once, while their disable and
 * destroy hooks wait until the late updates of a step are done.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly List<string> _journal = new();

    // 0.01 s frames: a fixed step (0.02 s) runs every second frame.
    public LifecycleTests() => _host = HeadlessHost.Create(out _log, frameTime: 0.01f);

    public void Dispose() => _host.Dispose();

    private Recorder Add(SceneObject o, string tag)
    {
        // Recorder copies these thread-static values in its field initialisers, so they must be
        // set before AddScript, which constructs the script and may run its create hook at once.
        // They stay set afterwards, so a recorder added without this helper would inherit the
        // previous tag.
        Recorder.NextJournal = _journal;
        Recorder.NextTag = tag;
        return o.AddScript<Recorder>();
    }

    [Fact]
    public void Hooks_run_in_host_order_through_a_whole_life()
    {
        var o = new SceneObject("a");
        var r = Add(o, "r");
        _host.Step();
        _host.Step();
        o.Destroy();
        Assert.True(o.IsDestroyed);
        Assert.True(r.IsDestroyed);
        _host.Step();

        // Frame 1 gives start, update and late; frame 2 reaches 0.02 s, so a fixed step comes
        // first. The third step adds no update, since the object was already marked destroyed,
        // just its teardown.
        Assert.Equal(
            new[] { "r:create", "r:enable", "r:start", "r:update", "r:late", "r:fixed", "r:update", "r:late", "r:disable", "r:destroy" },
            _journal);
        Assert.Empty(_host.Objects);
    }

    [Fact]
    public void A_template_wakes_parent_first_depth_first_after_the_whole_tree_is_built()
    {
        var template = new Template("t", root =>
        {
            Add(root, "root");
            var child = new SceneObject("child", root);
            Add(child, "child");
            Add(new SceneObject("grandchild", child), "grand");
            Add(new SceneObject("second", root), "second");
            // Added last, yet woken second: an object's own scripts all wake before its children,
            // so root2 comes ahead of child.
            Add(root, "root2");
        });

        var instance = template.Instantiate();

        Assert.Equal(
            new[]
            {
                "root:create", "root:enable", "root2:create", "root2:enable", "child:create", "child:enable",
                "grand:create", "grand:enable", "second:create", "second:enable",
            },
            _journal);
        Assert.Equal("t", instance.Name);
        Assert.NotSame(instance, template.Instantiate());
    }

    [Fact]
    public void A_build_inside_a_build_wakes_nothing_until_the_outer_one_ends()
    {
        // A template instantiated while another is built: its scripts must wait for the outer tree too.
        using (_host.BeginBuild())
        {
            var outer = new SceneObject("outer");
            Add(outer, "outer");
            using (_host.BeginBuild())
                Add(new SceneObject("inner", outer), "inner");
            // The inner scope has closed by now, so an empty journal shows that closing it does
            // not wake its scripts.
            Assert.Empty(_journal);
        }

        Assert.Equal(new[] { "outer:create", "outer:enable", "inner:create", "inner:enable" }, _journal);
    }

    [Fact]
    public void Deactivating_cascades_and_reactivating_runs_enable_without_create_again()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        var script = Add(child, "c");
        _journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.False(script.IsActiveAndEnabled);
        parent.SetActive(true);

        Assert.Equal(new[] { "c:disable", "c:enable" }, _journal);
    }

    [Fact]
    public void An_inactive_object_creates_its_scripts_on_first_activation()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var script = Add(o, "s");
        // With the script disabled, activating the object runs create alone; enable waits until
        // Enabled is set.
        script.Enabled = false;
        Assert.Empty(_journal);

        o.SetActive(true);
        Assert.Equal(new[] { "s:create" }, _journal);

        script.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "s:create", "s:enable", "s:start", "s:update", "s:late" }, _journal);
    }

    [Fact]
    public void Start_runs_the_frame_after_enabling_when_enabled_during_update()
    {
        var driver = new SceneObject("driver");
        var d = Add(driver, "d");
        Recorder? late = null;
        // The ??= adds the object in the first update only. Its create and enable hooks run inside
        // that call, ahead of d:late, while start waits for the next frame and comes after that
        // frame's fixed step, so late gets no fixed hook there.
        d.OnUpdateAction = () => late ??= Add(new SceneObject("late"), "late");
        _host.Step();
        _host.Step();

        // Enabled in frame 1's update: starts and updates from frame 2 on; frame 2 also runs the first fixed step.
        Assert.Equal(
            new[]
            {
                "d:create", "d:enable",
                "d:start", "d:update", "late:create", "late:enable", "d:late",
                "d:fixed", "late:start", "d:update", "late:update", "d:late", "late:late",
            },
            _journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_others_still_run()
    {
        // Added first, so its update throws before good has its turn; the log entry carries the
        // scene object, not the script, as context.
        var bad = Add(new SceneObject("bad"), "bad");
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        Add(new SceneObject("good"), "good");

        _host.Step();

        Assert.Contains("good:update", _journal);
        Assert.Contains(_log.Entries, e => e.Severity == LogSeverity.Error && e.Message.Contains("boom") && e.Context == bad.SceneObject);
    }

    [Fact]
    public void Destroying_a_script_alone_keeps_the_object()
    {
        var o = new SceneObject("o");
        var a = Add(o, "a");
        Add(o, "b");
        _journal.Clear();

        a.Destroy();
        Assert.True(a.IsDestroyed);
        Assert.Null(o.GetScript<Plain>());
        _host.Step();

        // The request keeps a out of the step's start and updates, and its teardown comes after
        // b's late update.
        Assert.Equal(new[] { "b:start", "b:update", "b:late", "a:disable", "a:destroy" }, _journal);
        Assert.Single(o.Scripts);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void A_script_destroyed_by_another_s_update_gets_no_more_hooks_that_frame_but_its_teardown()
    {
        var o = new SceneObject("o");
        var a = Add(o, "a");
        var b = Add(new SceneObject("p"), "b");
        _host.Step();
        // The object of a was created first, so a updates first and b is marked before its own
        // update. Both fixed hooks still appear because the fixed step of frame 2 precedes the
        // updates.
        a.OnUpdateAction = b.Destroy;
        _journal.Clear();

        _host.Step();

        Assert.Equal(new[] { "a:fixed", "b:fixed", "a:update", "a:late", "b:disable", "b:destroy" }, _journal);
    }

    [Fact]
    public void Destroy_tears_down_children_first_and_lookups_skip_the_tree_at_once()
    {
        var root = new SceneObject("root");
        Add(root, "root");
        var child = new SceneObject("child", root);
        Add(child, "child");
        _journal.Clear();

        root.Destroy();
        Assert.Null(_host.FindFirst<Recorder>());
        Assert.True(child.IsDestroyed);
        _host.Step();

        // The two passes go opposite ways: disable runs from parent to child, then destroy from
        // child to parent.
        Assert.Equal(new[] { "root:disable", "child:disable", "child:destroy", "root:destroy" }, _journal);
    }

    // Readers that hold destroyed flags re-read them only when the count moved: it must move at every request,
    // before the teardown, and stand otherwise.
    [Fact]
    public void The_destroy_count_moves_at_every_request_and_stands_otherwise()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var script = Add(new SceneObject("o"), "o");
        _host.Step();
        var count = _host.Destroys;

        _host.Step();
        Assert.Equal(count, _host.Destroys);

        script.Destroy();
        // Arguments are evaluated left to right, so the old count is compared with the new one,
        // and count then holds the new value for the next check.
        Assert.NotEqual(count, count = _host.Destroys);
        script.Destroy();
        Assert.Equal(count, _host.Destroys);

        root.Destroy();
        Assert.NotEqual(count, count = _host.Destroys);
        // The child was already marked through root, so this request leaves the count alone, and
        // so does the teardown in the step.
        child.Destroy();
        _host.Step();
        Assert.Equal(count, _host.Destroys);
    }

    [Fact]
    public void Quit_reaches_every_live_script_once_before_teardown()
    {
        Add(new SceneObject("a"), "a");
        var inactive = new SceneObject("b");
        Add(inactive, "b");
        inactive.SetActive(false);
        _journal.Clear();

        _host.Dispose();

        // The inactive b gets quit but no disable, since it was disabled before the journal was
        // cleared. Dispose runs again after the test, so the host is disposed twice here.
        Assert.Equal(new[] { "a:quit", "b:quit", "a:disable", "a:destroy", "b:destroy" }, _journal);
    }

    [Fact]
    public void Find_walks_creation_order_and_skips_inactive_unless_asked()
    {
        var first = new SceneObject("first");
        var a = first.AddScript<Plain>();
        first.SetActive(false);
        var b = new SceneObject("second").AddScript<Plain>();

        Assert.Same(b, _host.FindFirst<Plain>());
        Assert.Same(a, _host.FindFirst<Plain>(includeInactive: true));
        Assert.Equal(new[] { a, b }, _host.FindAll<Plain>(includeInactive: true));
    }

    [Fact]
    public void Sibling_order_and_reparenting_follow_the_hierarchy()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);
        c.SiblingIndex = 0;
        Assert.Equal(new[] { c, a, b }, parent.Children);
        a.SetAsLastSibling();
        Assert.Equal(new[] { c, b, a }, parent.Children);
        Assert.Same(b, parent.Find("b"));

        // a is a child of parent, so this move would close a loop in the tree.
        Assert.Throws<ArgumentException>(() => parent.SetParent(a));
        b.SetParent(null);
        Assert.Null(b.Parent);
        Assert.Contains(b, _host.Roots);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Layer = 32);
    }
}
