/*
 * Checks how the world takes systems in, runs them and lets them go. A system is catalogued when
 * it is added, becomes active once its enable task has completed, and leaves the active list when
 * disabled but the catalogue only when destroyed. The sample systems journal their hooks, so order
 * is checked by comparing lines after the host has stepped. Several tests change the set of
 * systems from inside an update, to show that the walk over them stays correct.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class SystemLifecycleTests : EcsFixture
{
    [Fact]
    public void A_slow_initialisation_holds_back_every_per_frame_hook_until_it_completes()
    {
        var system = AddSystem<SysSlow>();
        Assert.True(World.CheckIfSystemCataloged(typeof(SysSlow)));
        Assert.False(system.Initialized.Value);

        // Subscribing reports the current value at once, which gives the "initialized False" line.
        system.Initialized.Subscribe(ready => Journal.Add("initialized " + ready));

        var start = Host.Time.Time;
        Host.RunUntil(() => system.Initialized.Value);
        // The small tolerance absorbs rounding in the summed frame times.
        Assert.True(Host.Time.Time - start >= 2f - 1e-4f);
        // The frame that completes the initialisation brings no update yet; the three frames after
        // it bring one each.
        Assert.Equal(0, system.Updates);

        Host.RunFrames(3);
        Assert.Equal(3, system.Updates);
        Assert.Equal(new[] { "initialized False", "initialized True" }, Journal.Lines.Take(2));
        Assert.Contains(system, World.ActiveSystems);
    }

    [Fact]
    public void A_failing_initialisation_is_logged_and_the_system_never_runs()
    {
        var system = AddSystem<SysFailing>();
        Host.RunFrames(3);

        Assert.False(system.Initialized.Value);
        Assert.Equal(0, system.Updates);
        Assert.DoesNotContain(system, World.ActiveSystems);
        // The exception from the enable task ends up in the log instead of being thrown at the
        // caller who steps the host.
        Assert.Contains(Errors, e => e.Contains("no config"));
    }

    [Fact]
    public void A_system_disabled_while_initialising_stays_out_until_its_next_enabling_completes()
    {
        var system = AddSystem<SysGated>();
        // Kept in a variable because enabling replaces Gate with a new source. Completing the old
        // one after the system was disabled must not bring the system in.
        var firstGate = system.Gate;
        system.Enabled = false;
        firstGate.SetResult();
        Host.RunFrames(2);
        Assert.DoesNotContain(system, World.ActiveSystems);
        Assert.False(system.Initialized.Value);

        system.Enabled = true;
        Host.Step();
        Assert.Equal(2, system.Enablings);
        Assert.DoesNotContain(system, World.ActiveSystems);

        // Gate is now the source of the second enabling, the one the system is waiting for.
        system.Gate.SetResult();
        Host.RunFrames(2);
        Assert.True(system.Initialized.Value);
        // Exactly one entry: the abandoned first initialisation must not have added a second.
        Assert.Single(World.ActiveSystems, system);
        Assert.True(system.Updates >= 1);
    }

    [Fact]
    public void Disabling_ends_subscriptions_before_its_hook_and_destroying_leaves_the_catalogue()
    {
        var system = AddSystem<SysPlain>();
        Host.Step();
        system.Lifetime.Add(new DisposableAction(() => Journal.Add("subscription ended")));
        Journal.Clear();

        system.Enabled = false;
        Host.RunFrames(2);

        // The whole journal is compared after two more frames, so this also shows that no
        // per-frame hook ran once the system was disabled.
        Assert.Equal(new[] { "subscription ended", "SysPlain.disable" }, Journal.Lines);
        Assert.DoesNotContain(system, World.ActiveSystems);
        // Initialized stays true and the class stays catalogued while the system is disabled.
        // CheckIfSystemEnabled is the test that tells the two states apart.
        Assert.True(system.Initialized.Value);
        Assert.True(World.CheckIfSystemCataloged(typeof(SysPlain)));
        Assert.False(World.CheckIfSystemEnabled(typeof(SysPlain)));

        system.Destroy();
        Host.Step();
        Assert.False(World.CheckIfSystemCataloged(typeof(SysPlain)));
        Assert.False(World.CheckIfSystemEnabled(typeof(SysPlain)));
    }

    [Fact]
    public void A_duplicate_class_is_refused_by_the_catalogue_but_still_runs()
    {
        var first = AddSystem<SysPlain>();
        // Added through a scene object directly, giving a second instance of a class that is
        // already catalogued.
        var duplicate = new SceneObject("copy").AddScript<SysPlain>();
        Host.RunFrames(2);

        Assert.Equal(new[]
        {
            "[SystemsContainer]: Couldn't add system to catalog Vantora.Tests.Core.ECS.Samples.SysPlain -> copy! "
            + "Another instance of this system is already added.",
        }, Errors);
        Assert.Equal(2, duplicate.Updates);
        Assert.True(duplicate.Initialized.Value);

        // The catalogue entry belongs to the first instance, so removing the duplicate must leave
        // it in place.
        duplicate.SceneObject.Destroy();
        Host.Step();
        Assert.True(World.CheckIfSystemCataloged(typeof(SysPlain)));
        Assert.True(World.CheckIfSystemEnabled(typeof(SysPlain)));
        Assert.Equal(3, first.Updates);
    }

    [Theory]
    [InlineData(typeof(SysPlain), 0, new string[0])]
    [InlineData(typeof(SysFive), 5, new string[0])]
    [InlineData(typeof(SysTagged), 0, new[] { "ui", "gameplay" })]
    [InlineData(typeof(SysMarkedBase), -128, new[] { "gameplay" })]
    [InlineData(typeof(SysMarkedChild), -128, new[] { "child" })]
    public void Markers_set_order_and_tags_and_a_subclass_inherits_those_it_does_not_carry(Type systemType, int order, string[] tags)
    {
        // No frame is run: order and tags are set by the time the script has been added.
        var system = (BaseSystem)new SceneObject("s").AddScript(systemType);

        Assert.Equal(order, system.ExecutionOrder);
        Assert.Equal(tags, system.Tags);
    }

    [Fact]
    public void Every_phase_runs_the_systems_in_execution_order_and_registration_comes_last()
    {
        // Added in an order that differs from the execution order of -3, 0 and 5, so running them
        // as added would fail.
        AddSystem<SysFive>();
        AddSystem<SysMinusThree>();
        AddSystem<SysZero>();
        Host.Step();
        Journal.Clear();
        Host.Step();

        string[] Phase(string hook) => new[] { "SysMinusThree." + hook, "SysZero." + hook, "SysFive." + hook };
        // One phase finishes for all systems before the next begins, which makes 10 hooks times 3
        // systems, or 30 lines. Registration is a walk of its own after the last post-late hook.
        var expected = new[] { "prefixed", "fixed", "postfixed", "preupdate", "update", "postupdate", "prelate", "late", "postlate", "registration" }
            .SelectMany(Phase);
        Assert.Equal(expected, Journal.Lines);
    }

    [Fact]
    public void A_system_that_joins_during_a_walk_behind_the_current_one_runs_in_that_same_walk()
    {
        var zero = AddSystem<SysZero>();
        Host.Step();
        // SysFive has order 5 and lands after the running SysZero, so the update walk still
        // reaches it. The pre-update walk of that frame is already over, so that hook is missed.
        zero.DuringUpdate = () => new SceneObject("late joiner").AddScript<SysFive>();
        Journal.Clear();

        Host.Step();

        Assert.Contains("SysFive.update", Journal.Lines);
        Assert.DoesNotContain("SysFive.preupdate", Journal.Lines);
    }

    [Theory]
    [InlineData("earlier one leaves")]
    [InlineData("current one leaves")]
    [InlineData("one joins ahead")]
    public void A_system_leaving_or_joining_ahead_of_the_walk_neither_skips_nor_repeats_the_others(string change)
    {
        // All three have order 0 and run in the order they were added, so the change made by the
        // middle one shifts places on either side of the walk's position.
        var first = AddSystem<SysPlain>();
        var middle = AddSystem<SysZero>();
        AddSystem<SysTagged>();
        Host.Step();
        middle.DuringUpdate = () =>
        {
            // Cleared so that the change is made once.
            middle.DuringUpdate = null;
            switch (change)
            {
                case "earlier one leaves": first.Enabled = false; break;
                case "current one leaves": middle.Enabled = false; break;
                default: new SceneObject("early joiner").AddScript<SysMinusThree>(); break;
            }
        };
        Journal.Clear();

        Host.Step();

        // A joiner of order -3 lands in front of the current position and gets no update in this
        // walk, so its line is absent in the third case too. SysZero journals its update before it
        // acts, so its line is there even when it disables itself.
        Assert.Equal(new[] { "SysPlain.update", "SysZero.update", "SysTagged.update" }, Journal.Lines.Where(l => l.EndsWith(".update", StringComparison.Ordinal)));
        Assert.Single(Journal.Lines, "SysTagged.postupdate");
    }

    [Theory]
    [InlineData("the first one leaves", "SysPlain SysZero SysTagged")]
    [InlineData("the current one takes one ahead out", "SysPlain SysZero")]
    public void A_system_leaving_at_the_start_or_ahead_of_the_walk_neither_skips_nor_repeats_the_others(string change, string updates)
    {
        var first = AddSystem<SysPlain>();
        var middle = AddSystem<SysZero>();
        var last = AddSystem<SysTagged>();
        Host.Step();
        if (change == "the first one leaves")
            first.DuringUpdate = () => first.Enabled = false;
        else
            middle.DuringUpdate = () => last.Enabled = false;
        Journal.Clear();

        Host.Step();

        Assert.Equal(updates.Split(' ').Select(s => s + ".update"), Journal.Lines.Where(l => l.EndsWith(".update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_systems_still_run()
    {
        var failing = AddSystem<SysMinusThree>();
        var after = AddSystem<SysFive>();
        // Thrown on each update by the system of order -3, so the failure comes before SysFive's
        // turn in both frames.
        failing.DuringUpdate = () => throw new InvalidOperationException("broken update");

        Host.RunFrames(2);

        Assert.Contains(Errors, e => e.Contains("broken update"));
        Assert.Equal(2, after.Updates);
    }

    [Fact]
    public void Development_builds_report_each_missing_required_system_once()
    {
        AddSystem<SysPlain>();
        AddSystem<SysDependent>();
        Host.Step();

        // SysDependent names SysPlain, which is present, and SysFive twice. The repeated class
        // gives one message, and the present one gives none.
        Assert.Equal(new[] { "<b>[SysDependent]:</b> Missing required system: <b>SysFive</b>" }, Errors);
    }

    [Fact]
    public void Quitting_ends_a_system_s_subscriptions_and_it_skips_the_world_afterwards()
    {
        var system = AddSystem<SysPlain>();
        Host.Step();
        system.Lifetime.Add(new DisposableAction(() => Journal.Add("subscription ended")));
        Journal.Clear();

        // Disposing the host stands for quitting. Subscriptions still end before the disable hook,
        // as in an ordinary disabling.
        Host.Dispose();

        Assert.Equal(new[] { "subscription ended", "SysPlain.disable" }, Journal.Lines);
        // During shutdown the world may be gone before the system is, and a system that still
        // turned to it would leave this warning.
        Assert.DoesNotContain(Log.Messages(LogSeverity.Warning), w => w.Contains("already destroyed"));
    }
}
