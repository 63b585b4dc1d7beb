/*
 * Checks how Animator plays, fades and reports the states of an AnimatorController. The
 * constructor adds Idle, Run and Shoot to a controller and gives it to a scripted object, and the
 * tests then start states and run frames of 0.1 s. Normalised time is therefore frames times 0.1
 * divided by the clip length, and fade weight the same divided by the fade duration. Most float
 * checks allow a small range because frame times add up with rounding.
 */
using Platform.Effects;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Tests.Effects;

public sealed class AnimatorTests : IDisposable
{
    private readonly SceneHost _host;
    private readonly MemoryLogSink _log;
    private readonly Animator _animator;
    private readonly AnimationClip _idle = new("idle", 2f, loop: true);
    private readonly AnimationClip _run = new("run", 0.8f, loop: true);
    private readonly AnimationClip _shoot = new("shoot", 0.5f, loop: false);

    public AnimatorTests()
    {
        _host = HeadlessHost.Create(out _log, frameTime: 0.1f);
        var controller = new AnimatorController();
        // The order counts: the state added first is the one that plays at the start, and several
        // tests rely on that being Idle.
        controller.AddState("Idle", _idle);
        controller.AddState("Run", _run);
        controller.AddState("Shoot", _shoot);
        _animator = new SceneObject("hero").AddScript<Animator>();
        _animator.Controller = controller;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_cross_fade_moves_the_weight_over_its_duration_reports_the_next_state_then_ends_in_it()
    {
        Assert.True(_animator.GetCurrentState(0).IsName("Idle"));

        _animator.CrossFade("Run", 0.4f);
        _host.RunFrames(2);

        Assert.True(_animator.IsInTransition(0));
        // Two frames are 0.2 s of a 0.4 s fade, so the weight is 0.5. Run has played those 0.2 s
        // of its 0.8 s clip as well, hence 0.25 below. Until the fade ends, Idle remains the
        // current state.
        Assert.InRange(_animator.Weight, 0.49f, 0.51f);
        Assert.True(_animator.GetCurrentState(0).IsName("Idle"));
        Assert.Equal(Animator.StringToHash("Run"), _animator.GetNextState(0).NameHash);
        Assert.Same(_run, _animator.GetNextClip(0));
        Assert.InRange(_animator.GetNextState(0).NormalizedTime, 0.24f, 0.26f);

        _host.RunFrames(2);

        Assert.False(_animator.IsInTransition(0));
        Assert.Equal(0f, _animator.Weight);
        Assert.Null(_animator.GetNextClip(0));
        Assert.False(_animator.GetNextState(0).IsValid);
        // The run carries on from where it was during the fade.
        Assert.Equal("Run", _animator.CurrentState.Name);
        // Four frames of Run make 0.4 / 0.8 = 0.5. A restart at the end of the fade would show 0
        // here.
        Assert.InRange(_animator.CurrentState.NormalizedTime, 0.49f, 0.51f);
    }

    [Fact]
    public void Fading_to_what_already_plays_changes_nothing_and_a_zero_duration_switches_at_once()
    {
        _host.RunFrames(3);
        _animator.CrossFade("Idle", 0.3f);
        Assert.False(_animator.IsInTransition(0));
        // Idle has run 0.3 s of its 2 s, so 0.15 shows that the fade request did not restart it.
        Assert.InRange(_animator.CurrentState.NormalizedTime, 0.14f, 0.16f);

        _animator.CrossFade("Shoot", 0f);
        Assert.False(_animator.IsInTransition(0));
        Assert.Equal("Shoot", _animator.CurrentState.Name);
        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
    }

    [Fact]
    public void An_interrupted_fade_carries_on_from_the_state_that_shows_most()
    {
        _animator.CrossFade("Run", 0.4f);
        _host.RunFrames(1);
        _animator.CrossFade("Shoot", 0.4f);
        // After one frame the weight is 0.25, so Idle still shows at 0.75. It stays the current
        // state, and Shoot replaces Run as the next.
        Assert.Equal(("Idle", "Shoot"), (_animator.CurrentState.Name, _animator.NextState.Name));

        _host.RunFrames(3);
        _animator.CrossFade("Run", 0.4f);
        // Three frames bring Shoot to a weight of 0.75, so now it is the one kept. The new fade to
        // Run starts again from weight 0.
        Assert.Equal(("Shoot", "Run"), (_animator.CurrentState.Name, _animator.NextState.Name));
        Assert.Equal(0f, _animator.Weight);
    }

    [Fact]
    public void An_unknown_state_warns_once_per_name_and_changes_nothing()
    {
        _animator.CrossFade("Dance", 0.2f);
        _animator.CrossFade("Dance", 0.2f);
        _animator.Play("Dance");
        _animator.CrossFade("Fly", 0.2f);

        // Dance is asked for three times, through both CrossFade and Play, but warns once. Fly
        // adds the second warning.
        Assert.Equal(2, _log.Count(LogSeverity.Warning));
        Assert.Equal("Idle", _animator.CurrentState.Name);
        Assert.False(_animator.IsInTransition(0));
    }

    [Theory]
    [InlineData("Idle", 25, 0.25f)] // 2.5 s of a 2 s loop
    [InlineData("Run", 10, 0.25f)] // 1 s of a 0.8 s loop
    [InlineData("Shoot", 3, 0.6f)]
    [InlineData("Shoot", 25, 1f)] // held at its end
    public void Normalised_time_loops_for_looping_clips_and_holds_at_one_for_others(string state, int frames, float expected)
    {
        _animator.Play(state);
        _host.RunFrames(frames);

        // A looping clip keeps only the fraction: 2.5 / 2 = 1.25 gives 0.25. Shoot does not loop,
        // so 0.3 / 0.5 gives 0.6, while 2.5 / 0.5 = 5 is held at 1.
        Assert.InRange(_animator.GetCurrentState(0).NormalizedTime, expected - 1e-3f, expected + 1e-3f);
    }

    [Fact]
    public void State_time_follows_scaled_time_and_floats_keep_working_beside_the_states()
    {
        _animator.SetFloat("tapSpeed", 0.75f);
        // With the time scale at 0 frames still run but scaled time stands still, so Idle must not
        // advance.
        _host.Time.TimeScale = 0f;
        _host.RunFrames(5);

        Assert.Equal(0f, _animator.CurrentState.NormalizedTime);
        Assert.Equal(0.75f, _animator.GetFloat(Animator.StringToHash("tapSpeed")));
    }

    [Fact]
    public void States_added_after_the_controller_was_set_start_at_the_first_and_play()
    {
        var controller = new AnimatorController();
        _animator.Controller = controller;
        // An empty controller has nothing to play, so the current state is invalid until a state
        // is added and a frame has run.
        Assert.False(_animator.CurrentState.IsValid);

        controller.AddState("Dance", new AnimationClip("dance", 1f, loop: true));
        controller.AddState("Hit", new AnimationClip("hit", 1f, loop: false));
        _host.RunFrames(1);
        Assert.Equal("Dance", _animator.CurrentState.Name);

        _animator.CrossFade("Hit", 0.2f);
        _host.RunFrames(2);
        Assert.Equal("Hit", _animator.CurrentState.Name);
    }

    [Fact]
    public void Other_layers_are_refused()
    {
        // Layer 0 is the one used by the other tests, and asking for layer 1 must throw instead of
        // returning an invalid state.
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.GetCurrentState(1));
    }
}
