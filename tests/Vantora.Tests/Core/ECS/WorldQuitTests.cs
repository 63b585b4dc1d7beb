/*
 * Checks what an entity and the world leave behind when things end between frames. Matching
 * happens in the host's step, so an entity deactivated before the step reaches neither the
 * archetype's list nor its events. The quit test disposes the host and reads what a later quit
 * hook saw. Both tests assert on lines gathered in the inherited Journal, which keeps their order.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

/// <summary>Entities that come and go between matching passes, and the world at the application's quit.</summary>
public sealed class WorldQuitTests : EcsFixture
{
    [Fact]
    public void An_entity_that_joins_and_leaves_before_a_matching_pass_never_becomes_a_member()
    {
        var archetype = World.GetArchetype(new HashSet<Type> { typeof(CAlpha) }, new HashSet<Type>());
        archetype.OnEntityAdded.Subscribe(e => Journal.Add("added " + e.Name));
        archetype.OnEntityRemovedForced.Subscribe(e => Journal.Add("removed at once " + e.Name));
        var e = Spawn("e", typeof(CAlpha));
        // Deactivation comes before the first step; one step earlier the entity would already have
        // been matched and announced.
        e.SceneObject.SetActive(false);

        Host.Step();
        Assert.Empty(archetype.SuitableEntities);
        Assert.Empty(Journal.Lines);

        e.SceneObject.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "added e" }, Journal.Lines);
    }

    [Fact]
    public void From_the_world_s_quit_on_later_quit_hooks_find_the_world_shut_down_and_an_idle_second_world_quits_quietly()
    {
        Spawn("e", typeof(CAlpha));
        Host.Step();
        // Created after the world, so its quit hook runs after the world's; the second world never initialises.
        new SceneObject("second world").AddScript<EcsWorld>();
        new SceneObject("probe").AddScript<QuitProbe>();
        // Only errors added by the quit itself count, so the number reached so far is the
        // baseline.
        var errorsBefore = Errors.Count();

        Host.Dispose();

        // Filters by prefix, so other journal lines written during the quit don't matter.
        Assert.Equal(new[] { "world shut down: True" }, Journal.Lines.Where(l => l.StartsWith("world", StringComparison.Ordinal)));
        Assert.Equal(errorsBefore, Errors.Count());
        Assert.DoesNotContain(Log.Messages(LogSeverity.Error), m => m.Contains("Exception", StringComparison.Ordinal));
    }

    private sealed class QuitProbe : SceneBehaviour
    {
        protected override void OnApplicationQuit() => Journal.Add("world shut down: " + EcsWorld.IsShuttingDown);
    }
}
