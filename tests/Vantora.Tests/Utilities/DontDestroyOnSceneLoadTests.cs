/*
 * Loads an empty scene and checks that an object carrying DontDestroyOnSceneLoad outlives the
 * parent it was created under, which the load destroys, and is left without a parent.
 */
using Platform.Scene;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities;

public sealed class DontDestroyOnSceneLoadTests : HostFixture
{
    [Fact]
    public void Its_object_survives_a_scene_load_moved_to_the_root()
    {
        Host.Scenes.Register(new SceneDefinition("Next", _ => { }));
        var parent = new SceneObject("parent");
        var keeper = new SceneObject("keeper", parent);
        keeper.AddScript<DontDestroyOnSceneLoad>();

        Host.RunUntilComplete(Host.Scenes.LoadAsync("Next"));

        Assert.True(parent.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Null(keeper.Parent);
    }
}
