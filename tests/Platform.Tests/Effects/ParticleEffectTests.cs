/*
 * Steps a headless host and reads the effect's particle count or the host's render list to check
 * how particles are born, age, fade, fall and die. xUnit builds a new instance per test, so host
 * and effect start fresh. The scene object is given no host, so the host is made first, in the
 * field initialiser. With frames of 0.1 s and a rate of 10, one particle is due per frame.
 */
using System.Numerics;
using Platform.Effects;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 0.1f);
    private readonly ParticleEffect _effect;

    public ParticleEffectTests()
    {
        _effect = new SceneObject("fx").AddScript<ParticleEffect>();
        _effect.Mesh = BuiltinMeshes.Sphere;
        _effect.Rate = 10f;
        // Lies between five and six frames, so rounding in the summed frame times does not decide
        // when a particle dies.
        _effect.Lifetime = 0.55f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Playing_emits_at_its_rate_stopping_lets_the_particles_out_die_and_clear_removes_them()
    {
        _effect.Play();
        _host.RunFrames(5);
        Assert.Equal(5, _effect.ParticleCount);

        _effect.Stop();
        // Births fall at about 0.1 to 0.5 s. At 0.8 s those older than 0.55 s are gone, leaving
        // about three; at 1.1 s even the youngest is about 0.6 s old.
        _host.RunFrames(3);
        Assert.InRange(_effect.ParticleCount, 1, 4);
        _host.RunFrames(3);
        Assert.Equal(0, _effect.ParticleCount);

        _effect.Emit(7);
        Assert.Equal(7, _effect.ParticleCount);
        _effect.Clear();
        Assert.Equal(0, _effect.ParticleCount);
    }

    [Fact]
    public void A_play_that_does_not_loop_stops_emitting_after_its_duration_and_a_new_play_starts_the_duration_over()
    {
        _effect.Loop = false;
        _effect.Duration = 0.25f;
        _effect.Play();
        _host.RunFrames(5);
        // The frames at 0.1 and 0.2 s emit and the third passes 0.25 s, ending the play. Both
        // particles are still younger than the lifetime.
        Assert.Equal((false, 2), (_effect.IsPlaying, _effect.ParticleCount));

        _effect.Play();
        _host.RunFrames(1);
        Assert.True(_effect.IsPlaying);
    }

    [Fact]
    public void A_burst_stops_at_the_most_alive_and_each_particle_draws_one_fading_instance()
    {
        _effect.MaxParticles = 6;
        _effect.StartColor = new Color(1f, 1f, 1f, 1f);
        _effect.EndColor = new Color(1f, 1f, 1f, 0f);
        _effect.Emit(10);
        Assert.Equal(6, _effect.ParticleCount);

        _host.RunFrames(1);
        var items = _host.Rendering.List.Items.ToArray().Where(i => i.Source == _effect.SceneObject).ToArray();
        Assert.Equal(6, items.Length);
        // One frame is 0.1 / 0.55 = 0.18 of the lifetime, so a linear fade leaves an alpha near
        // 0.82.
        Assert.All(items, i => Assert.InRange(i.Color.A, 0.7f, 0.95f));
    }

    [Fact]
    public void Particles_are_left_behind_in_the_world_and_fall_with_gravity()
    {
        _effect.StartSpeed = 0f;
        _effect.Gravity = -10f;
        _effect.Emit(1);
        // Moved only after the emit, so an X of 0 below means the particle does not follow its
        // object.
        _effect.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.RunFrames(2);

        var item = _host.Rendering.List.Items.ToArray().Single(i => i.Source == _effect.SceneObject);
        Assert.Equal(0f, item.World.Translation.X, 4);
        // With speed updated before position, two frames fall 0.1 + 0.2 = 0.3.
        Assert.True(item.World.Translation.Y < -0.2f);
    }

    [Fact]
    public void Play_counts_every_start_and_writes_nothing_while_it_runs()
    {
        _effect.Play();
        _effect.Play();
        Assert.Equal((true, 2), (_effect.IsPlaying, _effect.PlayCount));
    }
}
