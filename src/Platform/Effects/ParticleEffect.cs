using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>
/// A particle effect: while playing it emits <see cref="Rate"/> particles a second from its object, and
/// <see cref="Emit"/> adds a burst at once. Particles live in world space (left behind as the object moves), rise or
/// fall with <see cref="Gravity"/>, grow from <see cref="StartSize"/> to <see cref="EndSize"/> and fade from
/// <see cref="StartColor"/> to <see cref="EndColor"/>. Each is one instance of <see cref="Mesh"/>, so every effect
/// sharing a mesh and material is one draw. Simulated in the update phase; allocates nothing once made.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] _particles = new Particle[32];
    private int _count;
    private float _toEmit;
    private uint _seed = 2463534242u;
    private float _playTime;

    /// <summary>Whether the effect is emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Counts every start, so a restart can be told from a play that was already running.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The mesh each particle draws; none draws nothing (the effect still simulates).</summary>
    public MeshData? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Seconds a particle lives; also the longest, for whatever waits for an effect to play out.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Seconds one play emits for; a looping effect starts over instead of stopping.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a play goes on after <see cref="Duration"/>; off, it stops emitting then (particles out live on).</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Speed of a new particle, along the object's up turned by up to <see cref="Spread"/>.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>How far from the object's up a new particle may head: 0 straight up, 1 any way in the upper half.</summary>
    public float Spread { get; set; } = 0.5f;

    /// <summary>Acceleration, world units per second squared (negative falls).</summary>
    public float Gravity { get; set; } = -4f;

    public float StartSize { get; set; } = 0.12f;

    public float EndSize { get; set; } = 0.02f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Starts emitting; restarts the effect even when it was playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        _playTime = 0f;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _toEmit = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not (up to <see cref="MaxParticles"/> alive).</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var up = Transform.Up;
        var right = Transform.Right;
        var forward = Transform.Forward;
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length)
                Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
            var a = Next() * MathF.Tau;
            var spread = Next() * Spread;
            var direction = Vector3.Normalize(up + (right * MathF.Cos(a) + forward * MathF.Sin(a)) * spread);
            _particles[_count++] = new Particle(origin, direction * (StartSpeed * (0.7f + 0.6f * Next())), 0f);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (IsPlaying && !Loop)
        {
            _playTime += dt;
            if (_playTime > Duration)
                IsPlaying = false;
        }

        if (IsPlaying && Rate > 0f)
        {
            _toEmit += Rate * dt;
            var whole = (int)_toEmit;
            _toEmit -= whole;
            Emit(whole);
        }

        var gravity = new Vector3(0f, Gravity * dt, 0f);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                // Order does not matter: the last one fills the gap.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    /// <inheritdoc />
    public override void Collect(RenderList list)
    {
        if (Mesh is not { } mesh || _count == 0)
            return;
        var life = Lifetime > 0f ? Lifetime : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / life;
            var size = StartSize + (EndSize - StartSize) * t;
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(p.Position);
            list.Add(mesh, Material, world, Color.Lerp(StartColor, EndColor, t), SceneObject);
        }
    }

    // xorshift32: cheap, allocation-free and the same on every run.
    private float Next()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }

    private struct Particle(Vector3 position, Vector3 velocity, float age)
    {
        public Vector3 Position = position;
        public Vector3 Velocity = velocity;
        public float Age = age;
    }
}
