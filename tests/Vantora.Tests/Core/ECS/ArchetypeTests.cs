/*
 * Tests who belongs to an EntitiesArchetype, when membership changes, and what each member owns
 * while inside. A test gets an archetype from World by a required and an excluded class set,
 * spawns entities, and runs Host.Step(), since joining and leaving through component changes take
 * effect only during a frame. Disabling the entity or its scene object acts at once, without a
 * step. Watch writes the archetype's signals into the fixture's Journal, so tests can compare
 * their exact order. The last test drives the DisposablesPool alone, which supplies the members'
 * subscription groups.
 */
using Platform.Reactive;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class ArchetypeTests : EcsFixture
{
    /// <summary>
    /// Lets the theory data name classes by letter: "AB" stands for CAlpha and CBeta. A letter
    /// missing here throws when Set looks it up.
    /// </summary>
    private static readonly Dictionary<string, Type> Classes = new()
    {
        ["A"] = typeof(CAlpha),
        ["B"] = typeof(CBeta),
        ["G"] = typeof(CGamma),
    };

    /// <summary>
    /// Returns a new set on each call. That matters because World.GetArchetype goes by the identity
    /// of the sets, so two calls with Set("A") lead to two archetypes.
    /// </summary>
    private static HashSet<Type> Set(string names) => names.Select(n => Classes[n.ToString()]).ToHashSet();

    /// <summary>
    /// Returns the archetype it was given, so it can wrap the GetArchetype call. The tag tells
    /// several watched archetypes apart in the one journal.
    /// </summary>
    private EntitiesArchetype Watch(EntitiesArchetype archetype, string tag)
    {
        archetype.OnEntityAdded.Subscribe(e => Journal.Add($"{tag} added {e.Name}"));
        archetype.OnEntityRemoved.Subscribe(e => Journal.Add($"{tag} removed {e.Name}"));
        archetype.OnEntityRemovedForced.Subscribe(e => Journal.Add($"{tag} removed at once {e.Name}"));
        return archetype;
    }

    /// <summary>
    /// For example, "AB" against required "A" and excluded "B" is no member: CAlpha satisfies the
    /// first set, but CBeta hits the second. Empty sets demand and forbid nothing, so even an
    /// entity without components matches them.
    /// </summary>
    [Theory]
    [InlineData("A", "A", "", true)]
    [InlineData("AB", "A", "B", false)]
    [InlineData("B", "A", "", false)]
    [InlineData("AB", "AB", "", true)]
    [InlineData("A", "AB", "", false)]
    [InlineData("A", "", "B", true)]
    [InlineData("", "", "", true)]
    [InlineData("G", "", "AG", false)]
    public void Members_have_every_required_class_and_no_excluded_one(string has, string required, string excluded, bool member)
    {
        // Filled when created, and matched when the entity comes later: both must agree.
        var early = World.GetArchetype(Set(required), Set(excluded));
        var entity = Spawn("e", has.Select(c => Classes[c.ToString()]).ToArray());
        // The early archetype takes the entity in during this frame, not at the spawn.
        Host.Step();
        // Fresh sets make this a second archetype, filled from the entities that already exist,
        // instead of a lookup of the early one.
        var late = World.GetArchetype(Set(required), Set(excluded));

        Assert.Equal(member, early.SuitableEntities.Contains(entity));
        Assert.Equal(member, late.SuitableEntities.Contains(entity));
    }

    [Fact]
    public void Archetypes_are_told_apart_by_the_identity_of_their_class_sets()
    {
        // Held in locals because the same two objects must be passed twice to get the same
        // archetype back.
        var required = Set("A");
        var excluded = Set("");
        var entity = Spawn("e", typeof(CAlpha));
        Host.Step();

        var first = World.GetArchetype(required, excluded);
        var again = World.GetArchetype(required, excluded);
        var lookalike = World.GetArchetype(Set("A"), Set(""));

        Assert.Same(first, again);
        Assert.NotSame(first, lookalike);
        Assert.Equal(new[] { entity }, first.SuitableEntities);
        Assert.Equal(new[] { entity }, lookalike.SuitableEntities);
    }

    [Fact]
    public void Membership_changes_in_the_late_phase_and_at_once_when_the_entity_is_disabled()
    {
        var archetype = Watch(World.GetArchetype(Set("A"), Set("")), "arch");
        var e = Spawn("e", typeof(CAlpha));
        // The entity already has its component here, but joins only in the coming step.
        Assert.Empty(archetype.SuitableEntities);
        Host.Step();
        Assert.Equal(new[] { e }, archetype.SuitableEntities);

        e.DisableComponent<CAlpha>();
        // Still a member although the component is off: the leave waits for the late phase of the
        // next frame.
        Assert.Equal(new[] { e }, archetype.SuitableEntities);
        Host.Step();
        Assert.Empty(archetype.SuitableEntities);

        e.EnableComponent<CAlpha>();
        Host.Step();
        // No step follows, because deactivating the scene object removes the member immediately
        // and raises the forced signal in place of the ordinary one.
        e.SceneObject.SetActive(false);
        Assert.Empty(archetype.SuitableEntities);

        Assert.Equal(new[] { "arch added e", "arch removed e", "arch added e", "arch removed at once e" }, Journal.Lines);
    }

    [Fact]
    public void Toggling_a_component_off_and_on_within_a_frame_changes_nothing()
    {
        // Excluding B gives the second entity a way in: while its CBeta is off it has A without B.
        // An archetype that judged each toggle on its own would signal for both entities.
        var archetype = Watch(World.GetArchetype(Set("A"), Set("B")), "arch");
        var e = Spawn("e", typeof(CAlpha));
        var outside = Spawn("outside", typeof(CAlpha), typeof(CBeta));
        Host.Step();
        // Drops the "added" line of the setup frame, so only signals from the toggles could show
        // below.
        Journal.Clear();

        e.DisableComponent<CAlpha>();
        e.EnableComponent<CAlpha>();
        outside.DisableComponent<CBeta>();
        outside.EnableComponent<CBeta>();
        Host.Step();

        Assert.Empty(Journal.Lines);
        Assert.Equal(new[] { e }, archetype.SuitableEntities);
    }

    [Fact]
    public void An_entity_without_components_stays_out_of_required_archetypes_and_leaves_every_one_when_disabled()
    {
        // With nothing required and nothing excluded, every enabled entity fits, also one without
        // components.
        var anything = Watch(World.GetArchetype(Set(""), Set("")), "any");
        var alpha = Watch(World.GetArchetype(Set("A"), Set("")), "alpha");
        var bare = Spawn("bare");
        Host.Step();
        Assert.Equal(new[] { bare }, anything.SuitableEntities);
        Assert.Empty(alpha.SuitableEntities);

        bare.Enabled = false;

        Assert.Empty(anything.SuitableEntities);
        // The alpha archetype writes nothing, since an entity that never joined does not signal a
        // removal either.
        Assert.Equal(new[] { "any added bare", "any removed at once bare" }, Journal.Lines);
    }

    [Fact]
    public void Each_member_owns_a_subscription_group_that_ends_when_it_leaves()
    {
        var archetype = World.GetArchetype(Set("A"), Set(""));
        var e = Spawn("e", typeof(CAlpha));
        var outsider = Spawn("outsider", typeof(CBeta));
        Host.Step();
        var group = archetype.GetEntityDisposable(e);
        Assert.NotNull(group);
        Assert.Null(archetype.GetEntityDisposable(outsider));
        var subscription = new DisposableAction(() => Journal.Add("ended"));
        group.Add(subscription);

        e.DisableComponent<CAlpha>();
        // The group lives as long as the membership, not the component, so it is untouched until
        // the step carries out the leave.
        Assert.Equal(0, subscription.Disposals);
        Host.Step();

        Assert.Equal(1, subscription.Disposals);
        Assert.Null(archetype.GetEntityDisposable(e));
    }

    [Fact]
    public void A_full_archetype_doubles_its_list_and_pool_when_one_more_entity_joins()
    {
        var archetype = World.GetArchetype(Set("A"), Set(""));
        // Fills the archetype to its starting capacity. The asserts below spell out 256 and 512,
        // so changing the constant means changing them too.
        for (var i = 0; i < EcsWorld.DefaultEntitiesArchetypesCacheSize; i++)
            Spawn("e" + i, typeof(CAlpha));
        Host.Step();
        Assert.Equal(256, archetype.SuitableEntities.Count);
        Assert.Equal(256, archetype.SuitableEntities.Capacity);
        // Each member holds one group of the pool, so a full list leaves none free.
        Assert.Equal(0, archetype.DisposablesPool.FreeCount);

        // The 257th member finds both list and pool full, and each grows from 256 to 512.
        Spawn("e256", typeof(CAlpha));
        Host.Step();

        Assert.Equal(257, archetype.SuitableEntities.Count);
        Assert.Equal(512, archetype.SuitableEntities.Capacity);
        Assert.Equal(512, archetype.DisposablesPool.Capacity);
        Assert.Equal(512, archetype.CurrentCapacity);
    }

    [Fact]
    public void Removing_members_in_any_order_keeps_the_list_and_groups_consistent()
    {
        var archetype = World.GetArchetype(Set("A"), Set(""));
        var entities = Enumerable.Range(0, 6).Select(i => Spawn("e" + i, typeof(CAlpha))).ToArray();
        Host.Step();
        // Takes out the first member and the last two in one frame, then e2 at once below. Of six
        // entities, e1 and e3 remain.
        foreach (var i in new[] { 0, 4, 5 })
            entities[i].DisableComponent<CAlpha>();
        Host.Step();
        entities[2].Enabled = false;

        var expected = new[] { entities[1], entities[3] };
        // Sorted on both sides because a removal may reorder the members; only who is left counts.
        Assert.Equal(expected.OrderBy(e => e.Name), archetype.SuitableEntities.OrderBy(e => e.Name));
        Assert.All(expected, e => Assert.NotNull(archetype.GetEntityDisposable(e)));
        // A leave that failed to give its group back would show here as more than two in use.
        Assert.Equal(2, archetype.DisposablesPool.UsedCount);
    }

    [Fact]
    public void Quitting_ends_every_member_subscription_without_signalling()
    {
        var archetype = Watch(World.GetArchetype(Set("A"), Set("")), "arch");
        var e = Spawn("e", typeof(CAlpha));
        Host.Step();
        var subscription = new DisposableAction(() => Journal.Add("ended"));
        archetype.GetEntityDisposable(e)!.Add(subscription);
        Journal.Clear();

        // The fixture disposes the host again after the test, so a second Dispose must do no harm.
        Host.Dispose();

        // Had quitting gone through the normal leave, an "arch removed" line would stand here as
        // well.
        Assert.Equal(new[] { "ended" }, Journal.Lines);
        Assert.Empty(archetype.SuitableEntities);
    }

    [Fact]
    public void The_pool_hands_out_the_longest_free_group_and_doubles_when_none_is_free()
    {
        // Call the two groups A and B. A is taken and returned, which puts it behind B, so the
        // next two requests yield B and then A.
        var pool = new DisposablesPool(2);
        var first = pool.GetDisposable();
        var subscription = new DisposableAction(() => { });
        first.Add(subscription);

        pool.ReturnDisposable(first);
        // A group the pool did not hand out is ignored; accepting it would make the free count 3.
        pool.ReturnDisposable(new SubscriptionGroup());
        Assert.Equal(1, subscription.Disposals);
        Assert.Equal(2, pool.FreeCount);

        var second = pool.GetDisposable();
        Assert.NotSame(first, second);
        Assert.Same(first, pool.GetDisposable());
        Assert.Equal(2, pool.Capacity);

        // Both groups are out, so the pool grows from 2 to 4 and hands out one of the two new
        // ones, leaving one free.
        var third = pool.GetDisposable();
        Assert.Equal(4, pool.Capacity);
        Assert.Equal(1, pool.FreeCount);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
    }
}
