/*
 * Guards the frame loop of the character systems against heap allocations. It builds a player with
 * movement, targeting, view and face, and a bot that chases it, then lets 300 frames pass before
 * it measures 300 more. The closing checks on speed and movement prove that the measured frames
 * did real work.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Input;
using Platform.Navigation;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Characters;

[Collection(AllocationChecks.Name)]
public sealed class CharactersSteadyFrameTests : CharactersFixture
{
    [Fact]
    public void Steady_frames_of_a_running_aiming_player_and_a_chasing_bot_allocate_nothing()
    {
        Start<ESCharacterMovement>();
        using (Host.BeginBuild())
        {
            var systems = new SceneObject("More");
            systems.AddScript<ESCharacterView>();
            systems.AddScript<ESCharacterFace>();
            systems.AddScript<ESNMAMovement>();
            systems.AddScript<ESBotBehaviour>();
        }

        var player = Spawn(() =>
        {
            // The ground reaches 200 units each way from the origin, far more than the player
            // covers in 600 frames of 0.02 s at about 5 units a second.
            new SceneObject("Ground").AddScript<NavArea>().Size = new Vector3(400f, 0f, 400f);
            var o = Body("Player", Vector3.Zero);
            o.AddScript<CPlayer>();
            o.AddScript<CCharacterMovement>();
            o.AddScript<CTargeting>();
            var view = o.AddScript<CCharacterView>();
            view.WithGun = true;
            view.Anim = Animated(o);
            view.BottomBodyTransform = new SceneObject("Legs", o).Transform;
            view.UpperBodyTransform = new SceneObject("Torso", o).Transform;
            var face = o.AddScript<CCharacterFace>();
            face.FaceSR = new SceneObject("Face", o).AddScript<SpriteRenderer>();
            face.FaceSprites.Add(CCharacterFace.FaceExpression.Idle, "face_idle");
            return view;
        });
        var bot = Spawn(() =>
        {
            var o = new SceneObject("Bot");
            o.Transform.Position = new Vector3(0f, 0f, -30f);
            o.AddScript<NavAgent>();
            o.AddScript<CBot>();
            o.AddScript<CDistanceToPlayer>();
            o.AddScript<CNMAMovement>();
            o.AddScript<CShootingTarget>();
            return o.AddScript<CBotBehaviour>();
        });
        World.Player.Value = player.GetScript<CPlayer>();
        // Targeting and states are set only after both spawns, because each needs the finished
        // player or bot.
        player.GetScript<CTargeting>()!.CurrentTarget.Value = bot.GetScript<CShootingTarget>();
        player.CurrentState.Value = CharacterViewStates.Gameplay;
        bot.CurrentBehaviorState.Value = BotBehaviorState.ChasePlayer;
        HoldKeys(Key.W, Key.D);
        // The first 6 s absorb one-time costs such as JIT compilation and collections growing to
        // their working size.
        Host.RunFrames(300);

        // This counter covers the calling thread only, and nothing but RunFrames may stand between
        // the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without these two checks, a scene standing still would pass with zero bytes too.
        Assert.True(player.CurrentVelocity.Length() > 4f);
        Assert.True(bot.GetScript<CNMAMovement>()!.IsMoving.Value);
    }
}
