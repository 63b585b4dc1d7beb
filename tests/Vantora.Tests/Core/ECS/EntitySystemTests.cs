/*
 * Pins down when an entity system hears that entities join or leave its archetype, and how long
 * subscriptions tied to those entities live. Tests spawn entities, add sample systems, advance the
 * host by frames, then compare the shared journal or the system's member list with an expected
 * order. Losing a component is delivered in the late phase, while disabling an entity is reported
 * at once. Actions placed in DuringUpdate or OnRegistered make changes in the middle of a phase.
 * Where set-up writes lines of its own, the journal is cleared just before the step under test.
 */
using Platform.Reactive;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class EntitySystemTests : EcsFixture
{
    /// <summary>
    /// The filter also lets "unregistered" lines through, because that word contains "registered".
    /// It is evaluated against the journal again on each use.
    /// </summary>
    private IEnumerable<string> Registrations => Journal.Lines.Where(l => l.Contains("registered"));

    [Fact]
    public void Members_found_at_initialisation_are_delivered_in_the_next_late_phase_last_first()
    {
        var entities = new[] { Spawn("a", typeof(CAlpha)), Spawn("b", typeof(CAlpha)), Spawn("c", typeof(CAlpha)) };
        Host.Step();

        // The archetype is filled while the system is added, in spawn order, but the registration
        // hooks wait for the next step and then run from the end of the list.
        var system = AddSystem<EsAlpha>();
        Assert.Equal(entities, system.Affected);
        Assert.Empty(Registrations);

        Host.Step();
        Assert.Equal(new[] { "EsAlpha registered c", "EsAlpha registered b", "EsAlpha registered a" }, Registrations);
    }

    [Fact]
    public void A_lost_component_leaves_after_the_post_late_hooks_and_is_delivered_right_after()
    {
        var system = AddSystem<EsAlpha>();
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();
        // Subscribed after the first step so that the journal shows the archetype's own removal
        // event next to the system's hooks. Membership changes between post-late and registration,
        // so a post-late hook can still see the entity.
        system.Archetype!.OnEntityRemoved.Subscribe(x => Journal.Add("left " + x.Name));
        system.DuringUpdate = () =>
        {
            e.DisableComponent<CAlpha>();
            Journal.Add("component off");
        };
        Journal.Clear();

        Host.Step();

        Assert.Equal(new[] { "component off", "EsAlpha.postlate", "left e", "EsAlpha.registration", "EsAlpha unregistered e" }, Journal.Lines);
    }

    [Fact]
    public void A_disabled_entity_is_unregistered_at_once_in_archetype_creation_order()
    {
        var first = AddSystem<EsAlpha>();
        AddSystem<EsAlphaTwin>();
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();
        first.DuringUpdate = () =>
        {
            // The unregistered hooks run inside this assignment, which is why both systems' lines
            // come before "entity off". EsAlpha was added first, so its archetype hears first.
            e.Enabled = false;
            Journal.Add("entity off");
        };
        Journal.Clear();

        Host.Step();

        Assert.Equal(new[] { "EsAlpha unregistered e", "EsAlphaTwin unregistered e", "entity off" }, Journal.Lines.Take(3));
        Assert.Empty(first.Affected);
    }

    [Fact]
    public void An_entity_disabled_while_registrations_are_delivered_neither_repeats_nor_skips_the_others()
    {
        var a = Spawn("a", typeof(CAlpha));
        Spawn("b", typeof(CAlpha));
        Spawn("c", typeof(CAlpha));
        Host.Step();
        var system = AddSystem<EsAlpha>();
        system.OnRegistered = entity =>
        {
            if (entity.Name == "c")
                a.Enabled = false;
        };

        Host.Step();

        Assert.Equal(new[] { "EsAlpha registered c", "EsAlpha unregistered a", "EsAlpha registered b" }, Registrations);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_system_disabled_while_its_registrations_are_delivered_hears_no_more_of_them(bool enabledAgain)
    {
        Spawn("a", typeof(CAlpha));
        Spawn("b", typeof(CAlpha));
        Spawn("c", typeof(CAlpha));
        Host.Step();
        var system = AddSystem<EsAlpha>();
        system.OnRegistered = _ =>
        {
            // Cleared first so that the second delivery, after the system is enabled again, does
            // not switch it off once more.
            system.OnRegistered = null;
            system.Enabled = false;
            system.Enabled = enabledAgain;
        };

        Host.Step();
        // The second step gives a re-enabled system its fresh delivery. It starts over with c, b
        // and a, so c appears twice in the expected lines, whereas a system left disabled stops
        // after the first c.
        Host.Step();

        Assert.Empty(Errors);
        Assert.Equal(enabledAgain
            ? new[] { "EsAlpha registered c", "EsAlpha registered c", "EsAlpha registered b", "EsAlpha registered a" }
            : new[] { "EsAlpha registered c" }, Registrations);
    }

    [Fact]
    public void An_entity_that_joins_and_leaves_within_a_frame_is_only_reported_as_leaving()
    {
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();

        AddSystem<EsAlpha>();
        // The registration of e is still pending here. The system therefore gets an unregistered
        // call with no registered call before it, and its handlers have to cope with that.
        e.SceneObject.SetActive(false);
        Host.Step();

        Assert.Equal(new[] { "EsAlpha unregistered e" }, Registrations);
    }

    [Fact]
    public void Per_entity_subscriptions_end_when_the_entity_leaves_in_that_late_phase()
    {
        var system = AddSystem<EsAlpha>();
        var subscriptions = new Dictionary<string, DisposableAction>();
        // The subscription is made inside the registered hook, when the entity is already a
        // member, so its end is bound to that membership.
        system.OnRegistered = entity =>
            subscriptions[entity.Name] = new DisposableAction(() => Journal.Add("ended " + entity.Name)).AddToEntityDisposable(system, entity);
        var leaving = Spawn("leaving", typeof(CAlpha));
        var staying = Spawn("staying", typeof(CAlpha));
        Host.Step();
        system.DuringUpdate = () => leaving.DisableComponent<CAlpha>();
        system.Archetype!.OnEntityRemoved.Subscribe(x => Journal.Add("left " + x.Name));
        Journal.Clear();

        Host.Step();

        // Lines with a dot are hook names, so the filter keeps post-late as the reference point
        // and drops the others. The subscription has to end before the archetype announces the
        // removal to its listeners.
        Assert.Equal(new[] { "EsAlpha.postlate", "ended leaving", "left leaving" },
            Journal.Lines.Where(l => l == "EsAlpha.postlate" || !l.Contains('.')).Take(3));
        Assert.Equal(1, subscriptions["leaving"].Disposals);
        Assert.Equal(0, subscriptions["staying"].Disposals);
        Assert.Same(staying, Assert.Single(system.Affected));
    }

    [Fact]
    public void Subscriptions_tied_to_entities_that_left_are_not_kept_by_the_system()
    {
        var system = AddSystem<EsAlpha>();
        system.OnRegistered = entity => new DisposableAction(() => { }).AddToEntityDisposable(system, entity);
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();
        // The baseline is taken with one live subscription for e. Every round below ends that one
        // and creates another, so a system that held on to ended ones would show a count up to 20
        // higher.
        var held = system.LifetimeCount;

        for (var i = 0; i < 20; i++)
        {
            e.DisableComponent<CAlpha>();
            Host.Step();
            e.EnableComponent<CAlpha>();
            Host.Step();
        }

        Assert.Equal(held, system.LifetimeCount);
    }

    [Fact]
    public void Disabling_ends_every_per_entity_subscription_and_enabling_delivers_every_member_again()
    {
        var system = AddSystem<EsAlpha>();
        var subscriptions = new List<DisposableAction>();
        var signal = new Signal<int>();
        system.OnRegistered = entity =>
        {
            subscriptions.Add(new DisposableAction(() => { }).AddToEntityDisposable(system, entity));
            // A second kind of subscription, to show that the signal stops reaching the handler
            // and not merely that a disposable was called.
            signal.Subscribe(_ => Journal.Add("heard by " + entity.Name)).AddToEntityDisposable(system, entity);
        };
        Spawn("a", typeof(CAlpha));
        Spawn("b", typeof(CAlpha));
        Host.Step();
        var archetype = system.Archetype;

        system.Enabled = false;
        // Sent without a step in between: the subscriptions must already be gone when the Enabled
        // setter returns.
        signal.Execute(1);
        Assert.All(subscriptions, s => Assert.Equal(1, s.Disposals));
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("heard", StringComparison.Ordinal));
        Journal.Clear();

        system.Enabled = true;
        Host.Step();

        // Disabling keeps the archetype, and enabling delivers its members again from the last to
        // the first.
        Assert.Same(archetype, system.Archetype);
        Assert.Equal(2, system.Enablings);
        Assert.Equal(new[] { "EsAlpha registered b", "EsAlpha registered a" }, Registrations);
        signal.Execute(2);
        // Two lines for two entities. Subscriptions surviving from the first enabling would raise
        // the count to four.
        Assert.Equal(2, Journal.Lines.Count(l => l.StartsWith("heard", StringComparison.Ordinal)));
    }

    [Fact]
    public void Systems_with_the_same_classes_hold_separate_archetypes_with_the_same_members()
    {
        var one = AddSystem<EsAlpha>();
        var twin = AddSystem<EsAlphaTwin>();
        var child = AddSystem<EsAlphaChild>();
        var e = Spawn("e", typeof(CAlpha));
        // Only an archetype that lost its required classes would take this one.
        Spawn("bare");
        Host.Step();

        Assert.NotSame(one.Archetype, twin.Archetype);
        Assert.NotSame(one.Archetype, child.Archetype);
        // EsAlphaChild has no marker of its own, so finding e in it also shows that the required
        // classes are inherited from EsAlpha.
        Assert.All(new JournalEntitySystem[] { one, twin, child }, s => Assert.Same(e, Assert.Single(s.Affected)));
    }

    [Fact]
    public void Marker_and_additional_classes_combine_into_the_archetype()
    {
        var system = AddSystem<EsAlphaWithoutBeta>();
        // Membership needs CAlpha from the marker and CGamma from the override, and forbids CBeta.
        // The two entities below each break one of these conditions.
        var member = Spawn("member", typeof(CAlpha), typeof(CGamma));
        Spawn("no gamma", typeof(CAlpha));
        Spawn("with beta", typeof(CAlpha), typeof(CBeta), typeof(CGamma));
        Host.Step();

        Assert.Same(member, Assert.Single(system.Affected));
    }

    [Theory]
    [InlineData(true, false, false, "disposable")]
    [InlineData(false, true, false, "system")]
    [InlineData(false, false, true, "entity")]
    [InlineData(true, true, true, "disposable")]
    public void Tying_a_subscription_names_the_first_missing_argument(bool noDisposable, bool noSystem, bool noEntity, string name)
    {
        var system = AddSystem<EsAlpha>();
        var entity = Spawn("e", typeof(CAlpha));
        var disposable = noDisposable ? null : new DisposableAction(() => { });

        var error = Assert.Throws<ArgumentNullException>(() =>
            disposable!.AddToEntityDisposable(noSystem ? null! : system, noEntity ? null! : entity));

        Assert.Equal(name, error.ParamName);
    }

    [Fact]
    public void A_subscription_tied_to_a_non_member_lives_as_long_as_the_system()
    {
        var system = AddSystem<EsAlpha>();
        var outsider = Spawn("outsider", typeof(CBeta));
        Host.Step();
        var subscription = new DisposableAction(() => { });

        // The same object comes back, which lets callers create, tie and store a subscription in
        // one expression.
        Assert.Same(subscription, subscription.AddToEntityDisposable(system, outsider));
        // The outsider has no CAlpha and so no membership that could end. Disabling it leaves the
        // subscription alone, and the system's own disabling disposes it.
        outsider.Enabled = false;
        Assert.Equal(0, subscription.Disposals);
        system.Enabled = false;
        Assert.Equal(1, subscription.Disposals);
    }

    [Fact]
    public void A_component_system_hears_about_the_components_of_its_entities()
    {
        var system = AddSystem<CsAlpha>();
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();
        // The list holds the very component instance of the entity, not just an equal one.
        Assert.Same(e.EComponent<CAlpha>(), Assert.Single(system.Components));

        e.DisableComponent<CAlpha>();
        Host.Step();

        Assert.Empty(system.Components);
        Assert.Equal(new[] { "component registered e", "component unregistered e" }, Journal.Lines);
    }

    [Fact]
    public void A_component_system_lets_go_of_a_destroyed_component()
    {
        var system = AddSystem<CsAlpha>();
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();

        e.EComponent<CAlpha>()!.Destroy();
        Host.RunFrames(2);

        Assert.Empty(system.Components);
        // The unregistered hook reads the component's name, so that name must still be readable
        // after Destroy.
        Assert.Equal(new[] { "component registered e", "component unregistered e" }, Journal.Lines);
    }
}
