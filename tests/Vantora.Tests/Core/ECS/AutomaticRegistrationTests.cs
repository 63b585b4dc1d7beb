/*
 * Checks that systems marked for automatic registration reach the world once, after a scene load.
 * The constructor registers two plain scenes; each test arms the registration, either directly or
 * by reading World, then runs a load to its end and searches the host for SysAutomatic.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

public sealed class AutomaticRegistrationTests : EcsFixture
{
    public AutomaticRegistrationTests()
    {
        Host.Scenes.Register(new SceneDefinition("First", _ => new SceneObject("first scene")));
        Host.Scenes.Register(new SceneDefinition("Second", _ => new SceneObject("second scene")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Marked_systems_are_added_to_the_world_once_after_the_first_scene_load(bool searchedAhead)
    {
        // Searching ahead is optional and must not change the result.
        if (searchedAhead)
            Systems.FindAutomaticSystemsAhead();
        Systems.RegisterAutomaticallyAfterSceneLoad(Host);
        Assert.Empty(Host.FindAll<SysAutomatic>());

        Host.RunUntilComplete(Host.Scenes.LoadAsync("First"));
        // The second load shows that registration happens once, not per scene.
        Host.RunUntilComplete(Host.Scenes.LoadAsync("Second"));

        var system = Assert.Single(Host.FindAll<SysAutomatic>());
        Assert.Same(World.SceneObject, system.SceneObject);
        Assert.True(system.Initialized.Value);
        // The base class must not be added as a system of its own.
        Assert.Empty(Host.FindAll<SysAutomaticBase>());
    }

    [Fact]
    public void A_marked_system_already_in_the_scene_is_not_added_again()
    {
        Host.Scenes.Register(new SceneDefinition("WithSystem", _ => new SceneObject("own").AddScript<SysAutomatic>()));
        Systems.RegisterAutomaticallyAfterSceneLoad(Host);

        Host.RunUntilComplete(Host.Scenes.LoadAsync("WithSystem"));

        // The name "own" proves that the scene's instance is the one found, not one added to the
        // world object.
        Assert.Equal("own", Assert.Single(Host.FindAll<SysAutomatic>()).Name);
        Assert.Contains("System Vantora.Tests.Core.ECS.Samples.SysAutomatic is already registered.", Log.Messages(LogSeverity.Information));
    }

    [Fact]
    public void A_world_made_before_the_first_load_arms_the_registration_itself()
    {
        // Reading the property is enough to create the world; the discarded value is not needed.
        _ = World;

        Host.RunUntilComplete(Host.Scenes.LoadAsync("First"));

        Assert.Single(Host.FindAll<SysAutomatic>());
    }
}
