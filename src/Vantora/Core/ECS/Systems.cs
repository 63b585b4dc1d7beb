using Platform.Hosting;

namespace Vantora.Core.ECS;

/// <summary>What start-up needs of the systems.</summary>
public static class Systems
{
    /// <summary>Completes once every catalogued system has initialised; at once while the application closes.</summary>
    public static Task AllSystemsInitialization() => EcsWorld.Alive?.AllSystemsInitializationAwaiter() ?? Task.CompletedTask;

    /// <summary>
    /// Has the <see cref="RegisterAutomaticallyAttribute"/> systems added right after <paramref name="host"/>'s next
    /// scene load, once per host; call it before loading the first scene. The world does the same when it is created.
    /// </summary>
    public static void RegisterAutomaticallyAfterSceneLoad(SceneHost host) => AutomaticRegistration.Arm(host);

    /// <summary>
    /// Begins, on a worker, the search for the systems that register themselves, which the first scene's load then
    /// takes instead of searching on the loop thread; a search from before an assembly loaded is made again.
    /// </summary>
    public static void FindAutomaticSystemsAhead() => BaseSystem.FindAutomaticSystemsAhead();
}
