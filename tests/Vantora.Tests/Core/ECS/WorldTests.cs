/*
 * Exercises the world's system awaiters, tag switches, catalogue checks and creation against a
 * host whose frames the tests drive by hand. Systems join through AddSystem, initialise as frames
 * pass or their gate opens, and the awaiters are compared before and after a chosen number of
 * frames. The inherited World and Systems give access to the world, which is created on first use
 * unless the scene already holds one.
 */
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class WorldTests : EcsFixture
{
    [Fact]
    public void Awaiting_all_systems_with_none_takes_exactly_one_frame()
    {
        var wait = Systems.AllSystemsInitialization();
        // Even with nothing to wait for, the task must not be complete at once; the step below
        // finishes it.
        Assert.False(wait.IsCompleted);

        Host.Step();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiting_all_systems_completes_once_the_slowest_has_initialised()
    {
        AddSystem<SysPlain>();
        var slow = AddSystem<SysSlow>();

        var wait = Systems.AllSystemsInitialization();
        Host.RunUntilComplete(wait);

        Assert.True(slow.Initialized.Value);
        // The slow system sets the end of the wait at about 2 seconds of host time; the margin
        // absorbs float error from adding up frame deltas.
        Assert.True(Host.Time.Time >= 2f - 1e-4f);
    }

    [Fact]
    public void Awaiting_a_class_waits_until_that_system_has_initialised()
    {
        var gated = AddSystem<SysGated>();
        var wait = World.SystemInitializationAwaiter<SysGated>();

        Host.RunFrames(3);
        Assert.False(wait.IsCompleted);

        // Three frames alone did not end the wait, so only opening the gate can, and it must then
        // finish within 5 frames.
        gated.Gate.SetResult();
        Host.RunUntilComplete(wait, maxFrames: 5);
        Assert.True(gated.Initialized.Value);
    }

    [Fact]
    public void Awaiting_by_tag_waits_only_for_the_tagged_systems()
    {
        var gated = AddSystem<SysGated>();
        AddSystem<SysTagged>();

        var tagged = World.SystemsWithTagInitializationAwaiter("ui");
        // A tag that no system carries ends after the same single step instead of hanging.
        var untagged = World.SystemsWithTagInitializationAwaiter("nobody");
        var all = World.AllSystemsInitializationAwaiter();
        Host.Step();

        Assert.True(tagged.IsCompletedSuccessfully);
        Assert.True(untagged.IsCompletedSuccessfully);
        // The gated system still holds back the wait for all, which shows that the tagged wait
        // really filtered by tag.
        Assert.False(all.IsCompleted);
        gated.Gate.SetResult();
        Host.RunUntilComplete(all, maxFrames: 5);
        Assert.True(gated.Initialized.Value);
    }

    [Fact]
    public void Awaiting_a_class_catalogued_within_a_frame_waits_for_it_and_a_missing_one_is_reported()
    {
        // Both waits begin while the catalogue holds neither class. SysPlain is added before the
        // step and so is found; SysFive is not, and its wait ends successfully with one logged
        // error rather than an exception.
        var later = World.SystemInitializationAwaiter<SysPlain>();
        var missing = World.SystemInitializationAwaiter<SysFive>();
        AddSystem<SysPlain>();

        Host.Step();

        Assert.True(later.IsCompletedSuccessfully);
        Assert.True(missing.IsCompletedSuccessfully);
        Assert.Equal(new[] { "System Vantora.Tests.Core.ECS.Samples.SysFive is not cataloged." }, Errors);
    }

    [Fact]
    public void Disabling_and_enabling_by_tag_reruns_each_tagged_system_s_initialisation()
    {
        var tagged = AddSystem<SysTagged>();
        var other = AddSystem<SysPlain>();
        Host.Step();

        World.DisableSystemsWithTag("gameplay");
        Assert.False(tagged.Enabled);
        Assert.True(other.Enabled);
        // Only the system without the tag stays active, so a system that is disabled also leaves
        // ActiveSystems.
        Assert.Equal(new[] { other }, World.ActiveSystems);

        World.EnableSystemsWithTag("gameplay");
        // Enablings counts the first enabling too: 1 on adding, 2 after the tag switch, 3 after
        // the switch of all systems. The untagged system skips the tag switch and ends at 2.
        Assert.Equal(2, tagged.Enablings);
        Assert.Contains(tagged, World.ActiveSystems);

        World.DisableAllRegisteredSystems();
        Assert.Empty(World.ActiveSystems);
        World.EnableAllRegisteredSystems();
        Assert.Equal(3, tagged.Enablings);
        Assert.Equal(2, other.Enablings);
        Assert.Equal(2, World.ActiveSystems.Count);
    }

    [Fact]
    public void The_catalogue_refuses_missing_arguments()
    {
        Assert.Equal("system", Assert.Throws<ArgumentNullException>(() => World.AddSystemToCatalog(null!, typeof(SysPlain))).ParamName);
        Assert.Throws<ArgumentNullException>(() => World.GetArchetype(null!, new HashSet<Type>()));
    }

    [Fact]
    public void A_world_in_the_scene_is_the_one_used_with_the_cache_sizes_set_on_it()
    {
        EcsWorld own;
        // The sizes are set inside the build scope, before the system below makes the world
        // allocate its lists; the capacities 8 and 4 show they were used.
        using (Host.BeginBuild())
        {
            own = new SceneObject("world").AddScript<EcsWorld>();
            own.RegisteredEntitiesCacheSize = 8;
            own.EntitiesArchetypesDefaultCacheSize = 4;
        }

        var system = AddSystem<EsAlpha>();

        Assert.Same(own, World);
        Assert.Equal(8, own.RegisteredEntities.Capacity);
        Assert.Equal(4, system.Archetype!.SuitableEntities.Capacity);
        Assert.True(own.SceneObject.SurvivesSceneLoads);
        Assert.Throws<ArgumentOutOfRangeException>(() => own.RegisteredEntitiesCacheSize = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => own.EntitiesArchetypesDefaultCacheSize = 0);
        // The refused 0 left the earlier value in place.
        Assert.Equal(4, own.EntitiesArchetypesDefaultCacheSize);
    }

    [Fact]
    public void The_world_is_created_once_on_first_use_and_survives_scene_loads()
    {
        Host.Scenes.Register(new SceneDefinition("Level", _ => Spawn("level entity", typeof(CAlpha))));
        // Reading World here creates it before the load, so the test can tell survival from a
        // fresh creation afterwards.
        var world = World;
        var system = new SceneObject("kept").AddScript<EsAlpha>();
        // The system has to outlive the scene change as well, or it could not pick up the entity
        // that the level spawns.
        system.SceneObject.DontDestroyOnLoad();

        Host.RunUntilComplete(Host.Scenes.LoadAsync("Level"));
        Host.Step();

        Assert.Same(world, EcsWorld.Instance);
        Assert.False(world.IsDestroyed);
        Assert.Single(Host.FindAll<EcsWorld>());
        Assert.Equal("level entity", Assert.Single(system.Affected).Name);
    }
}
