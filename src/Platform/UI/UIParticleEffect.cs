using System.Numerics;
using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// A small particle burst drawn by its canvas: particles leave the pivot of its rectangle with a speed and a
/// direction within a spread, fall with gravity, and fade from a start colour and size to an end colour and size
/// over their lifetime. <see cref="Play"/> emits a burst and then a steady rate for the duration; <see cref="Stop"/>
/// ends emission and lets the live particles finish. The effect's <see cref="Graphic.Color"/> tints them all.
/// </summary>
public sealed class UIParticleEffect : Graphic
{
    private const float EmitTolerance = 1e-4f;

    private UIParticle[] _particles = new UIParticle[64];
    // The host's seeded source unless the effect is given a seed of its own.
    private Random? _random;
    private int _count;
    private float _emitTime;
    private long _emittedSteady;
    private bool _emitting;
    private int _maxParticles = 256;

    public UIParticleEffect() => RaycastTarget = false;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second emitted after the burst while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of steady emission after <see cref="Play"/>; zero or less emits until <see cref="Stop"/>.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Live particles are capped here; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Seconds each particle lives, picked between the two values.</summary>
    public Vector2 Lifetime { get; set; } = new(0.6f, 1f);

    /// <summary>Start speed in canvas units per second, picked between the two values.</summary>
    public Vector2 Speed { get; set; } = new(300f, 600f);

    /// <summary>Direction of emission in degrees: 0 is right, 90 up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full spread around the direction in degrees; 360 emits all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Acceleration in canvas units per second squared, y up.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -900f);

    /// <summary>Size at birth in canvas units.</summary>
    public float StartSize { get; set; } = 18f;

    /// <summary>Size at the end of life.</summary>
    public float EndSize { get; set; } = 6f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (fade to clear by default).</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    public UIParticleShape Shape { get; set; } = UIParticleShape.Circle;

    /// <summary>When on, particles move on unscaled time, so they keep going while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>True while emitting at the steady rate.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particle at <paramref name="index"/>.</summary>
    public ref readonly UIParticle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "No live particle has that index.");
        return ref _particles[index];
    }

    /// <summary>Gives the effect a random source of its own with <paramref name="seed"/>; by default it draws from the host's.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>The colour of a particle at <paramref name="progress"/> through its life, before the effect's tint.</summary>
    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, Math.Clamp(progress, 0f, 1f));

    /// <summary>The size of a particle at <paramref name="progress"/> through its life.</summary>
    public float SizeAt(float progress) => float.Lerp(StartSize, EndSize, Math.Clamp(progress, 0f, 1f));

    /// <summary>Emits the burst and starts steady emission.</summary>
    public void Play()
    {
        _emitting = EmissionRate > 0f;
        _emitTime = 0f;
        _emittedSteady = 0;
        Emit(BurstCount);
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < _maxParticles; i++)
            Spawn();
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Ends emission and removes every particle.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
            return;
        if (_emitting)
        {
            _emitTime += dt;
            var duration = Duration;
            // Frame times don't add up exactly; a hair of tolerance lets a whole second at 30/s make 30.
            var ended = duration > 0f && _emitTime >= duration - EmitTolerance;
            var time = ended ? duration : _emitTime;
            var due = (long)(EmissionRate * time + EmitTolerance);
            Emit((int)Math.Min(int.MaxValue, due - _emittedSteady));
            _emittedSteady = due;
            if (ended)
                _emitting = false;
        }

        var gravity = Gravity;
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[write++] = p;
        }

        _count = write;
    }

    protected override void OnUpdate()
    {
        if (IsAlive)
            Simulate(UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
            Array.Resize(ref _particles, _particles.Length * 2);
        var angle = (Direction + (float)(Rng.NextDouble() - 0.5) * Spread) * (MathF.PI / 180f);
        var speed = Pick(Speed);
        _particles[_count++] = new UIParticle
        {
            Position = Vector2.Zero,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = Math.Max(0.0001f, Pick(Lifetime)),
            Rotation = (float)Rng.NextDouble() * 360f,
        };
    }

    private Random Rng => _random ?? Host.Random;

    private float Pick(Vector2 range) => float.Lerp(range.X, range.Y, (float)Rng.NextDouble());
}
