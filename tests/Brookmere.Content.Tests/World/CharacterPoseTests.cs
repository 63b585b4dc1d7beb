/*
 * Checks how an animator state, its time and the stride phase turn into a body pose, without
 * starting the game. CharacterPose.Of is called on hand-made state infos and BodyPose.Lerp on two
 * of its results. The last test ties the state names to the animator controllers that must contain
 * them.
 */
using Brookmere.Content.World.Arena;
using Platform.Effects;

namespace Brookmere.Content.Tests.World;

public sealed class CharacterPoseTests
{
    // State, its time, the stride phase: what the body does (stride, fall, arms up, lean sign).
    [Theory]
    [InlineData(CharacterAnimations.RifleRun, 0.3f, MathF.PI / 2f, 1f, 0f, 0f, 1)]
    [InlineData(CharacterAnimations.Running, 0.3f, -MathF.PI / 2f, -1f, 0f, 0f, 1)]
    [InlineData(CharacterAnimations.RifleIdle, 0.3f, MathF.PI / 2f, 0f, 0f, 0f, 0)]
    [InlineData(CharacterAnimations.HitReactionIdle, 0.5f, 0f, 0f, 0f, 0f, -1)]
    [InlineData(CharacterAnimations.SweepFall, 1f, 0f, 0f, 1f, 0.5f, 0)]
    [InlineData(CharacterAnimations.YmcaDance, 0.125f, 0f, 0f, 0f, 1f, 0)]
    public void Each_state_poses_the_body_its_own_way(string state, float time, float phase, float stride, float fall, float armsUp, int lean)
    {
        // Phase matters only to the running states: a quarter turn gives stride 1 for Rifle Run
        // and minus a quarter turn gives -1 for Running, while Rifle Idle at a quarter turn stays
        // at 0.
        var pose = CharacterPose.Of(new AnimatorStateInfo(state, Animator.StringToHash(state), null, time), phase, withGun: true);

        Assert.Equal(stride, pose.Stride, 3);
        Assert.Equal(fall, pose.Fall, 3);
        Assert.Equal(armsUp, pose.ArmsUp, 3);
        // Only the direction of the lean is fixed. Rounding first keeps float noise such as 0.0004
        // from counting as a lean.
        Assert.Equal(lean, Math.Sign(MathF.Round(pose.Lean, 3)));
    }

    [Fact]
    public void The_armed_hold_their_gun_out_and_a_cross_fade_blends_halfway_at_half_weight()
    {
        // The hash is 0 here, so the pose has to be found by the state's name.
        var idle = CharacterPose.Of(new AnimatorStateInfo(CharacterAnimations.BreathingIdle, 0, null, 0f), 0f, withGun: false);
        var fall = CharacterPose.Of(new AnimatorStateInfo(CharacterAnimations.SweepFall, 0, null, 1f), 0f, withGun: true);

        Assert.Equal(0f, idle.ArmsForward);
        Assert.Equal(1f, CharacterPose.Of(new AnimatorStateInfo(CharacterAnimations.RifleIdle, 0, null, 0f), 0f, withGun: true).ArmsForward);
        // Sweep Fall at time 1 is fully down, so half the weight from a standing 0 gives 0.5.
        Assert.Equal(0.5f, BodyPose.Lerp(idle, fall, 0.5f).Fall, 3);
    }

    [Fact]
    public void Every_state_the_character_systems_fade_to_is_in_the_characters_controller()
    {
        string[] named =
        [
            "Rifle Idle", "Breathing Idle", "Running", "Rifle Run", "Hit Reaction Run", "Hit Reaction Idle", "Hit On Side Of Body",
            "Sweep Fall", "Rejected", "Chicken Dance", "Ymca Dance", "Samba Dancing",
        ];

        // Find must not give null for a listed name, so add a state here when a system starts
        // fading to it.
        Assert.All(named, n => Assert.NotNull(CharacterAnimations.Armed.Find(n)));
        Assert.Equal(CharacterAnimations.RifleIdle, CharacterAnimations.Armed.DefaultState!.Name);
        Assert.Equal(CharacterAnimations.BreathingIdle, CharacterAnimations.Unarmed.DefaultState!.Name);
    }
}
