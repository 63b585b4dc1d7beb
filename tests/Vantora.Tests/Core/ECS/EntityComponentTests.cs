/*
 * Tests the link between a component, its Entity and the per-class list from GetAllComponents. An
 * entity lists a component from its creation until it is destroyed, but the component's bit is
 * set, and the class list holds it, only while it is enabled. Most tests toggle components or
 * entities and compare these views; Journal shows the order of the hooks. The class lists belong
 * to the current host, so they must not mix between hosts or outlive one.
 */
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class EntityComponentTests : EcsFixture
{
    [Fact]
    public void A_component_brings_its_entity_and_moves_between_listed_and_present()
    {
        var o = new SceneObject("crate");
        // The object has no Entity yet; adding the component brings one along.
        var probe = o.AddScript<CProbe>();
        var entity = o.GetScript<Entity>();

        Assert.NotNull(entity);
        Assert.Same(entity, probe.Entity);
        Assert.Contains(probe, CProbe.GetAllComponents());

        probe.Disable();
        // Disabling takes away presence only: the entity can still find the component.
        Assert.Same(probe, entity.EComponent<CProbe>());
        Assert.False(entity.ComponentsBitSet.Contains(CProbe.ID));
        Assert.DoesNotContain(probe, CProbe.GetAllComponents());

        // Enabled again first, so that the destruction has to pass through the disable hook, which
        // gives the last three journal lines.
        probe.Enable();
        probe.Destroy();
        Host.Step();
        Assert.Null(entity.EComponent<CProbe>());
        Assert.Empty(CProbe.GetAllComponents());

        // The entity is listed before it is present, and stops being present before its disable hook runs,
        // after its lifetime subscriptions have ended.
        Assert.Equal(new[]
        {
            "creation, listed False", "enable, present False",
            "lifetime ended", "disable, present False",
            "enable, present False", "lifetime ended", "disable, present False",
        }, Journal.Lines);
    }

    [Fact]
    public void Entity_helpers_find_add_enable_and_disable_by_class()
    {
        var entity = Spawn("e");
        Assert.Null(entity.EComponent<CAlpha>());
        // Disabling a class the entity lacks does nothing, and in particular does not add it.
        entity.DisableComponent<CAlpha>();
        Assert.Null(entity.EComponent<CAlpha>());

        var alpha = entity.AddEComponent<CAlpha>();
        // Adding a class that is already there returns the existing component, so no duplicate
        // arises.
        Assert.Same(alpha, entity.AddEComponent<CAlpha>());
        Assert.Same(alpha, entity.SceneObject.GetScript<CAlpha>());

        entity.DisableComponent<CAlpha>();
        Assert.False(alpha.Enabled);
        Assert.Same(alpha, entity.EnableComponent<CAlpha>());
        Assert.True(alpha.Enabled);
        Assert.True(entity.ComponentsBitSet.Contains(CAlpha.ID));
    }

    [Fact]
    public void The_list_of_enabled_components_fills_its_gaps_from_the_end_and_is_empty_after_the_host()
    {
        var a = Spawn("a", typeof(CGamma)).EComponent<CGamma>()!;
        var b = Spawn("b", typeof(CGamma)).EComponent<CGamma>()!;
        var c = Spawn("c", typeof(CGamma)).EComponent<CGamma>()!;

        // The list starts as a, b, c. Removing a moves c to the front, giving c, b; removing b
        // then leaves c, and a comes back at the end.
        a.Disable();
        Assert.Equal(new[] { c, b }, CGamma.GetAllComponents());
        b.Disable();
        a.Enable();
        Assert.Equal(new[] { c, a }, CGamma.GetAllComponents());

        Host.Dispose();
        Assert.Empty(CGamma.GetAllComponents());
    }

    [Fact]
    public void Each_host_lists_only_its_own_components_while_another_runs_and_after_one_is_disposed()
    {
        var first = Spawn("first", typeof(CGamma)).EComponent<CGamma>()!;
        Assert.Equal(new[] { first }, CGamma.GetAllComponents());

        // Another host on its own thread, as parallel tests run them, is asked in between.
        (CGamma Mine, CGamma[] Listed)? there = null;
        Thread other;
        // A started thread takes over the ExecutionContext with its async-local values.
        // Suppressing the flow keeps this test's context out of the other thread, and leaving the
        // block restores it.
        using (ExecutionContext.SuppressFlow())
        {
            other = new Thread(() =>
            {
                using (HeadlessHost.Create(out _))
                {
                    var second = Spawn("second", typeof(CGamma)).EComponent<CGamma>()!;
                    // Copied while the other host still runs, because the list is empty once its
                    // host is disposed.
                    there = (second, CGamma.GetAllComponents().ToArray());
                }
            });
            other.Start();
        }

        // Waits until the other thread has stored its result and disposed its host, before either
        // is looked at.
        other.Join();
        Assert.Equal(new[] { there!.Value.Mine }, there.Value.Listed);
        Assert.Equal(new[] { first }, CGamma.GetAllComponents());

        Host.Dispose();
        Assert.Empty(CGamma.GetAllComponents());
        // A later host on this same thread starts with an empty list and takes in nothing from the
        // disposed one.
        using (HeadlessHost.Create(out _))
        {
            Assert.Empty(CGamma.GetAllComponents());
            var third = Spawn("third", typeof(CGamma)).EComponent<CGamma>()!;
            Assert.Equal(new[] { third }, CGamma.GetAllComponents());
        }
    }

    [Fact]
    public void A_second_component_of_a_class_on_one_object_is_reported_and_not_listed()
    {
        var o = new SceneObject("twice");
        var first = o.AddScript<CAlpha>();
        o.AddScript<CAlpha>();

        Assert.Same(first, first.Entity.EComponent<CAlpha>());
        // Compares the whole message, markup included, so a change of wording in the entity must
        // be made here too.
        Assert.Contains(Log.Messages(LogSeverity.Error), m => m == "<b>[Entity]:</b> CAlpha is on this scene object twice; the entity keeps the first one.");
    }

    [Fact]
    public void A_refused_second_component_does_not_change_what_the_entity_holds()
    {
        var o = new SceneObject("twice");
        o.AddScript<CAlpha>();
        var second = o.AddScript<CAlpha>();
        var entity = o.GetScript<Entity>()!;

        // The refused component has the same class, and so the same bit, as the first. Its
        // disabling must not clear that bit while the first is still enabled.
        second.Disable();

        Assert.True(entity.ComponentsBitSet.Contains(CAlpha.ID));
    }

    [Fact]
    public void Components_left_enabled_while_only_the_entity_was_off_are_present_again()
    {
        var system = AddSystem<EsAlpha>();
        var entity = Spawn("e", typeof(CAlpha));
        Host.Step();

        // Switches off the entity script alone; the component's own enabled state is not touched,
        // yet its bit goes at once.
        entity.Enabled = false;
        Assert.False(entity.ComponentsBitSet.Contains(CAlpha.ID));
        // The bit must come back without anyone enabling the component again. The step then lets
        // the system register the entity a second time.
        entity.Enabled = true;
        Host.Step();

        Assert.True(entity.ComponentsBitSet.Contains(CAlpha.ID));
        Assert.Equal(new[] { entity }, system.Affected);
        // The filter keeps the lines that name the entity and leaves out other entries, so the
        // test pins only the register and unregister order.
        Assert.Equal(new[] { "EsAlpha registered e", "EsAlpha unregistered e", "EsAlpha registered e" },
            Journal.Lines.Where(l => l.Contains(" e")));
    }
}
