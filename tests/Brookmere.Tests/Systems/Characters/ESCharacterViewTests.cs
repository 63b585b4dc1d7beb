/*
 * Runs the character view system on a test host and checks how it drives a character's animator
 * and the yaw of its two body halves. Each test starts ESCharacterView first, then builds a view
 * through the View helper, changes its state, body velocity, target or hit signal, and lets the
 * host run frames before reading the result. The animator is read through its layer 0: the state
 * being faded into, and the current state once that fade is over. Exceptions raised inside the
 * system are collected in Failures instead of reaching the test, so tests that care about them
 * look there.
 */
using System.Numerics;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Effects;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Tests.Systems.Characters;

public sealed class ESCharacterViewTests : CharactersFixture
{
    /// <summary>
    /// Builds a character inside one Spawn call, so the view comes back with its animator, both
    /// body halves and starting state already set. The targeting script goes on before the view;
    /// tests without a gun leave it out. A null state keeps the component's own default.
    /// </summary>
    private CCharacterView View(bool withGun = false, CharacterViewStates? state = null, Vector3? position = null) => Spawn(() =>
    {
        var o = Body("Hero", position ?? Vector3.Zero);
        if (withGun)
            o.AddScript<CTargeting>();
        var view = o.AddScript<CCharacterView>();
        view.WithGun = withGun;
        view.Anim = Animated(o);
        view.BottomBodyTransform = new SceneObject("Legs", o).Transform;
        view.UpperBodyTransform = new SceneObject("Torso", o).Transform;
        if (state is { } s)
            view.CurrentState.Value = s;
        return view;
    });

    /// <summary>
    /// Gives the state that layer 0 is blending towards, or null once no fade is running. A test
    /// that cannot tell whether the fade has ended must therefore check the current state as well.
    /// </summary>
    private static string? Fading(CCharacterView view) => view.Anim!.GetNextState(0).Name;

    /// <summary>
    /// Writes the rigidbody's velocity directly, because the view's CurrentVelocity and its running
    /// or standing motion are taken from the body.
    /// </summary>
    private static void Moving(CCharacterView view, Vector3 velocity) => view.GetScript<Rigidbody>()!.Velocity = velocity;

    [Theory]
    [InlineData(CharacterViewStates.Showcase, false, "Breathing Idle")]
    [InlineData(CharacterViewStates.Showcase, true, "Rifle Idle")]
    [InlineData(CharacterViewStates.Gameplay, false, "Breathing Idle")]
    [InlineData(CharacterViewStates.Gameplay, true, "Rifle Idle")]
    [InlineData(CharacterViewStates.Dead, false, "Sweep Fall")]
    [InlineData(CharacterViewStates.Disappointed, true, "Rejected")]
    public void Each_state_fades_into_its_pose_and_a_standing_character_in_play_into_its_idle(CharacterViewStates state, bool withGun, string pose)
    {
        Start<ESCharacterView>();
        var view = View(withGun, state);

        Assert.Equal(pose, Fading(view));
        // Standing in play leaves the pace at 1, while the poses outside play have it at 0.
        Assert.Equal(state == CharacterViewStates.Gameplay ? 1f : 0f, view.Anim!.GetFloat(ESCharacterView.SPEED));
        Assert.Empty(Failures);
    }

    [Fact]
    public void Dances_are_picked_by_the_host_random()
    {
        Start<ESCharacterView>();
        var view = View();
        // The host gets a generator with the same seed as the local one, so both yield the same
        // sequence. This holds while each dance costs exactly one Next(3) draw; an extra draw from
        // the host's generator would put the two out of step.
        Host.Random = new Random(7);
        var expected = new Random(7);

        for (var i = 0; i < 6; i++)
        {
            view.CurrentState.Value = CharacterViewStates.Dance;
            Host.RunFrames(1);
            var dance = ESCharacterView.Dances[expected.Next(3)];
            // A dance already playing is not faded into again.
            Assert.True(Fading(view) == dance || view.Anim!.GetCurrentState(0).Name == dance, $"dance {i}: {dance}");
            Host.RunFrames(30);
            // Going back to the showcase makes the next Dance assignment a real change of state,
            // and the 30 frames give the fade time to finish.
            view.CurrentState.Value = CharacterViewStates.Showcase;
            Host.RunFrames(30);
        }
    }

    // Horizontal speed, the motion state faded into, the run's pace.
    [Theory]
    [InlineData(5f, "Running", 1f)]
    [InlineData(2.5f, "Running", 0.5f)]
    [InlineData(0.2f, "Running", 0.04f)]
    [InlineData(0.1f, "Breathing Idle", 1f)]
    public void In_play_the_body_runs_at_its_speed_pace_or_stands(float speed, string motion, float pace)
    {
        Start<ESCharacterView>();
        var view = View(state: CharacterViewStates.Gameplay);
        Host.RunFrames(20);

        // The upward 3 must not count: CurrentVelocity is expected with its vertical part at zero,
        // so a jump or fall does not make the character run.
        Moving(view, new Vector3(0f, 3f, speed));
        Host.RunFrames(2);

        Assert.Equal(new Vector3(0f, 0f, speed), view.CurrentVelocity);
        // The standing case is already in its idle and starts no fade, so the motion may show up
        // as the current state instead of the next one.
        Assert.True(Fading(view) == motion || view.Anim!.GetCurrentState(0).Name == motion);
        // While running, the pace is the speed divided by 5: 2.5 gives 0.5 and 0.2 gives 0.04. A
        // speed of 0.1 still counts as standing, where the pace is 1 and not 0.02.
        Assert.Equal(pace, view.Anim!.GetFloat(ESCharacterView.SPEED), 4);
    }

    // With a gun, standing or running, the hit clip, and the motion state it returns to.
    [Theory]
    [InlineData(false, false, "Hit On Side Of Body", "Breathing Idle")]
    [InlineData(false, true, "Hit On Side Of Body", "Running")]
    [InlineData(true, false, "Hit Reaction Idle", "Rifle Idle")]
    [InlineData(true, true, "Hit Reaction Run", "Rifle Run")]
    public void A_hit_plays_its_reaction_for_the_clip_less_the_fade_then_returns(bool withGun, bool running, string hit, string back)
    {
        Start<ESCharacterView>();
        var view = View(withGun, CharacterViewStates.Gameplay);
        var reported = new List<string>();
        // Subscribed after the spawn, so the list holds the transitions from here on, and its last
        // entry is the newest one.
        view.AnimatorTransition.Subscribe(c => reported.Add(c.Name));
        if (running)
            Moving(view, new Vector3(4f, 0f, 0f));
        // Lets the fade into idle or run settle, so that the hit starts from a steady motion.
        Host.RunFrames(20);

        view.PlayHitReaction.Execute();
        // No frame has run since the signal, so the fade into the hit clip has to begin within the
        // Execute call itself.
        Assert.Equal(hit, Fading(view));
        Host.RunFrames(2);
        Assert.Equal(hit, reported[^1]);

        // The clip is 1 s: the way back starts 0.8 s after the fade into it began.
        Host.RunFrames(36);
        Assert.Equal(hit, view.Anim!.GetCurrentState(0).Name);
        Assert.Null(Fading(view));
        // This check closes the window: the hit still plays alone 38 frames after the signal, and
        // by frame 44 the fade back must have begun.
        Host.RunFrames(6);
        Assert.Equal(back, Fading(view));
        Assert.Equal(back, reported[^1]);
    }

    [Fact]
    public void Leaving_play_drops_a_pending_return_from_a_hit()
    {
        Start<ESCharacterView>();
        var view = View(state: CharacterViewStates.Gameplay);
        Host.RunFrames(20);
        view.PlayHitReaction.Execute();
        Host.RunFrames(5);

        view.CurrentState.Value = CharacterViewStates.Dead;
        // Long enough for the dropped return to have shown itself: the hit was 5 frames old, and a
        // return would start within 44 frames of it. Had it survived, the character would have
        // left its fall for an idle.
        Host.RunFrames(60);

        Assert.Equal("Sweep Fall", view.Anim!.GetCurrentState(0).Name);
    }

    // Target ahead of the motion or behind it: the run's pace and the legs' yaw.
    [Theory]
    [InlineData(20f, 1f, 0f)]
    [InlineData(-20f, -1f, 180f)]
    public void A_gunner_running_from_a_target_behind_runs_backwards_with_its_legs_turned_away(float targetZ, float pace, float legsYaw)
    {
        Start<ESCharacterView>();
        var view = View(withGun: true, CharacterViewStates.Gameplay);
        var target = Spawn(() => new SceneObject("Target").AddScript<CShootingTarget>());
        target.Transform.Position = new Vector3(0f, 0f, targetZ);
        view.GetScript<CTargeting>()!.CurrentTarget.Value = target;

        Moving(view, new Vector3(0f, 0f, 5f));
        // The halves turn over several frames, so the angles are read after they have had time to
        // settle.
        Host.RunFrames(60);

        Assert.Equal(target.Transform, view.AimTargetT);
        // With the target behind, legs turned by 180 degrees and a pace of -1 cancel out: the run
        // clip plays in reverse on legs facing the target, which still carries the body along +z.
        Assert.Equal(pace, view.Anim!.GetFloat(ESCharacterView.SPEED), 3);
        Assert.Equal(legsYaw, view.BottomBodyTransform!.EulerAngles.Y, 0);
        // The torso faces the target, turned on clockwise by the run's aim offset.
        var toTarget = targetZ > 0f ? 0f : 180f;
        Assert.Equal(toTarget + view.AdditionalRunAimAngle, view.UpperBodyTransform!.EulerAngles.Y, 0);
    }

    [Fact]
    public void A_standing_gunner_turns_both_halves_to_its_target_and_keeps_them_when_the_target_goes()
    {
        Start<ESCharacterView>();
        var view = View(withGun: true, CharacterViewStates.Gameplay);
        var target = Spawn(() => new SceneObject("Target").AddScript<CShootingTarget>());
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        var targeting = view.GetScript<CTargeting>()!;
        targeting.CurrentTarget.Value = target;
        Host.RunFrames(60);

        // Yaw is measured clockwise from +z, so a target on +x lies at 90 degrees. Standing uses
        // the idle aim offset, not the run's, and applies it to the legs as well as the torso.
        var aimed = 90f + view.AdditionalIdleAimAngle;
        Assert.Equal(aimed, view.UpperBodyTransform!.EulerAngles.Y, 0);
        Assert.Equal(aimed, view.BottomBodyTransform!.EulerAngles.Y, 0);

        targeting.CurrentTarget.Value = null;
        Host.RunFrames(30);
        Assert.Null(view.AimTargetT);
        Assert.Equal(aimed, view.UpperBodyTransform.EulerAngles.Y, 0);
    }

    [Fact]
    public void The_next_round_start_puts_every_view_in_play_even_one_that_arrives_in_that_frame()
    {
        Start<ESCharacterView>();
        var early = View();
        CCharacterView? late = null;

        // As a round launch does: the level comes in and the round starts in the same update phase.
        async Task LoadAndStart()
        {
            // Resuming here puts the rest of the method inside a host frame, so the view is
            // created and the round started with no frame between them.
            await Host.Tasks.NextFrame();
            // The build scope has to close before the round starts, so that the late view is
            // complete by then.
            using (Host.BeginBuild())
            {
                var o = Body("Late", Vector3.Zero);
                late = o.AddScript<CCharacterView>();
                late.Anim = Animated(o);
            }

            Events.RoundStarted.Execute();
        }

        Host.RunUntilComplete(LoadAndStart(), maxFrames: 5);
        Host.RunFrames(1);

        Assert.Equal(CharacterViewStates.Gameplay, early.CurrentState.Value);
        Assert.Equal(CharacterViewStates.Gameplay, late!.CurrentState.Value);

        // Only the next one: a view sent back to its showcase stays there.
        early.CurrentState.Value = CharacterViewStates.Showcase;
        // The first start has been used up, so this second one must leave the view alone.
        Events.RoundStarted.Execute();
        Assert.Equal(CharacterViewStates.Showcase, early.CurrentState.Value);
    }

    [Fact]
    public void A_state_outside_the_enumeration_fails_naming_it()
    {
        Start<ESCharacterView>();
        var view = View();

        // The assignment itself does not throw; the exception ends up in Failures, with the name
        // of the offending parameter.
        view.CurrentState.Value = (CharacterViewStates)99;

        var failure = Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(Failures));
        Assert.Equal("newState", failure.ParamName);
    }
}
