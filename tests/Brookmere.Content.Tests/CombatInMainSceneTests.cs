/*
 * Plays a win and a hit in the main scene with objects built by hand instead of a shipped level. A
 * finish zone and a runner are added at the menu, the runner is hurt and moved into the zone, and
 * the outcome is read from its health, the win event and the fountain.
 */
using System.Numerics;
using Brookmere.Components;
using Platform.Effects;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Content.Tests;

public sealed class CombatInMainSceneTests : GameFixture
{
    [Fact]
    public void The_main_scene_runs_the_combat_systems_on_whatever_the_world_carries()
    {
        Launch();
        RunToMainMenu();
        var wins = 0;
        using var win = Events.WinConditionReached.Subscribe(() => wins++);

        var zone = new SceneObject("Finish");
        zone.Transform.Position = new Vector3(40f, 0f, 40f);
        zone.AddScript<Rigidbody>().IsKinematic = true;
        zone.AddScript<BoxCollider>().IsTrigger = true;
        var fountain = new SceneObject("Fountain", zone).AddScript<ParticleEffect>();
        zone.AddScript<CFinishZone>().MoneyFountainsPS.Add(fountain);
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(30f, 0f, 40f);
        runner.AddScript<Rigidbody>().IsKinematic = true;
        runner.AddScript<CapsuleCollider>();
        runner.AddScript<CPlayer>();
        var health = runner.AddScript<CHealth>();
        // The runner starts 10 units from the zone, so these frames pass without contact and the
        // win can only come from the move.
        RunFrames(2);

        health.TakeDamage.Execute(30f);
        runner.Transform.Position = zone.Transform.Position;
        RunFrames(2);

        Assert.Equal(70f, health.CurrentHealthAmount.Value);
        Assert.Equal(1, wins);
        Assert.True(fountain.IsPlaying);
    }
}
