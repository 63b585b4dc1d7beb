/*
 * Checks that a finish zone wins the round when the player's solid collider enters it, and that
 * its fountains then play for a set time. The zone is built with one listed fountain and a child
 * effect under it, colliders that should not count are moved in first, and the player then enters,
 * leaves and enters again.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Effects;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Combat;

public sealed class FinishZoneTests : CombatFixture
{
    [Fact]
    public void The_players_body_entering_wins_the_round_once_and_the_fountains_play_for_their_duration()
    {
        StartCombat(typeof(ESFinishZone));
        var wins = 0;
        Events.WinConditionReached.Subscribe(() => wins++);
        ParticleEffect fountain = null!, spray = null!;
        var zone = Entity<CFinishZone>("Finish", new Vector3(0f, 0f, 10f), z =>
        {
            z.AddScript<Rigidbody>().IsKinematic = true;
            z.AddScript<BoxCollider>().Size = new Vector3(4f, 2f, 2f);
            z.SceneObject.GetScript<BoxCollider>()!.IsTrigger = true;
            fountain = new SceneObject("Fountain", z.SceneObject).AddScript<ParticleEffect>();
            spray = new SceneObject("Spray", fountain.SceneObject).AddScript<ParticleEffect>();
            // Just the parent is listed; the spray is expected to start and stop with it as its
            // child.
            z.MoneyFountainsPS.Add(fountain);
            z.FountainsDuration = 0.5f;
        });
        // Both effects are set going on purpose, so the next check proves that the system stops
        // them and clears their particles when it takes up the zone.
        fountain.Play();
        spray.Emit(5);
        Host.RunFrames(2);
        Assert.Equal((false, 0), (fountain.IsPlaying, spray.ParticleCount));

        // A player's trigger (a pick-up range, say) and a body without a player count for nothing.
        var ghost = Entity<CPlayer>("Ghost", new Vector3(0f, 0f, 20f), p => p.AddScript<SphereCollider>().IsTrigger = true);
        var rock = Entity<Rigidbody>("Rock", new Vector3(0f, 0f, 20f), b => b.AddScript<SphereCollider>());
        rock.IsKinematic = true;
        ghost.Transform.Position = rock.Transform.Position = zone.Transform.Position;
        Host.RunFrames(2);
        Assert.Equal(0, wins);

        var player = Player(new Vector3(0f, 0f, 5f));
        // The zone reaches from 9 to 11 along z, so this places the player at its centre.
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        Host.RunFrames(1);
        Assert.Equal(1, wins);
        Assert.True(fountain.IsPlaying && spray.IsPlaying);

        player.Transform.Position = new Vector3(0f, 0f, 5f);
        Host.RunFrames(2);
        // Coming back in must neither win again nor count as a new finish.
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        Host.RunFrames(2);
        Assert.Equal(1, wins);

        // With the five frames already run since the entry, this makes 0.6 s, past the duration of
        // 0.5 s.
        RunSeconds(0.5f);
        Assert.False(fountain.IsPlaying || spray.IsPlaying);
        // The end of the duration stops emission but leaves the particles already in the air.
        Assert.True(fountain.ParticleCount > 0);
    }
}
