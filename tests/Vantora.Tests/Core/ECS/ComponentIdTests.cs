/*
 * Tests the numbers that EcsWorld gives to component classes and their use as bit positions in an
 * entity's ComponentsBitSet. A class gets its ID at the first request, whether by Type, by generic
 * method or through its own ID member, and keeps it.
 */
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class ComponentIdTests : EcsFixture
{
    // Asked for only here, so their IDs are handed out in this test.
    private sealed class FirstAsked : EntityComponent<FirstAsked>
    {
    }

    private sealed class SecondAsked : EntityComponent<SecondAsked>
    {
    }

    [Fact]
    public void IDs_are_handed_out_in_order_of_first_request_and_kept()
    {
        // The two requests must stay in this order with no other new class asked for in between,
        // or the difference would not be one.
        var first = EcsWorld.GetEntityComponentID(typeof(FirstAsked));
        var second = SecondAsked.ID;

        Assert.Equal(first + 1, second);
        Assert.Equal(first, FirstAsked.ID);
        Assert.Equal(second, EcsWorld.GetEntityComponentID<SecondAsked>());
    }

    [Fact]
    public void A_component_sets_the_bit_of_its_exact_class()
    {
        var entity = Spawn("e", typeof(CDerived));

        Assert.True(entity.ComponentsBitSet.Contains(EcsWorld.GetEntityComponentID(typeof(CDerived))));
        // Neither the bits nor the lookup follow inheritance: a CDerived does not count as a
        // CBase.
        Assert.False(entity.ComponentsBitSet.Contains(CBase.ID));
        Assert.NotNull(entity.EComponent<CDerived>());
        Assert.Null(entity.EComponent<CBase>());
    }

    [Fact]
    public void Only_component_classes_get_IDs()
    {
        Assert.Throws<ArgumentException>(() => EcsWorld.GetEntityComponentID(typeof(string)));
        // Entity is a scene script too, but not a component, so it is refused like string.
        Assert.Throws<ArgumentException>(() => EcsWorld.GetEntityComponentID(typeof(Entity)));
        Assert.Throws<ArgumentNullException>(() => EcsWorld.GetEntityComponentID(null!));
    }
}
