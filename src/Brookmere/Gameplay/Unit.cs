using Platform.Effects;
using Platform.Scene;

namespace Brookmere.Gameplay;

/// <summary>
/// A rider on the track: its level and score multiplier, its track distance and the per-frame movement state the
/// gameplay system reads and writes, and the presentation hooks of its animation, speed trail and wake.
/// </summary>
public sealed class Unit : SceneBehaviour
{
    /// <summary>Id of the animation parameter "tapSpeed", computed once per run.</summary>
    public static readonly int TapSpeed = Animator.StringToHash("tapSpeed");

    private Animator? _speedTarget;
    private float _lastTapSpeed;
    private float _splinePosition;
    private float _accumulatedGravitySpeed;
    private float _splineDelta;
    private bool _splashFXSpawned;
    private Animator? _animator;
    private TrailRenderer? _trail;
    private ParticleEffect? _waterTrail;

    /// <summary>The unit's level, 0-based.</summary>
    public int Level { get; private set; }

    /// <summary>The income factor of the unit's level.</summary>
    public float ScoreMultiplier { get; private set; }

    /// <summary>Track distance of the unit; a new unit starts at 0.</summary>
    public float SplinePosition
    {
        get => _splinePosition;
        set => Change(ref _splinePosition, value);
    }

    /// <summary>The generator that paid last; the same one never pays twice in a row. Cleared in the lift.</summary>
    public IncomeGenerator? LastTouchedIncomeGenerator { get; set; }

    /// <summary>Extra slide speed gathered downhill, between 0 and the configured cap.</summary>
    public float AccumulatedGravitySpeed
    {
        get => _accumulatedGravitySpeed;
        set => Change(ref _accumulatedGravitySpeed, value);
    }

    /// <summary>Distance moved this frame; also the window in which a passed generator is detected.</summary>
    public float SplineDelta
    {
        get => _splineDelta;
        set => Change(ref _splineDelta, value);
    }

    /// <summary>Whether this lap's splash has been shown.</summary>
    public bool SplashFXSpawned
    {
        get => _splashFXSpawned;
        set => Change(ref _splashFXSpawned, value);
    }

    /// <summary>Authored animation controller that receives "tapSpeed"; none for a unit without one.</summary>
    public Animator? Animator
    {
        get => _animator;
        set => Change(ref _animator, value);
    }

    /// <summary>Authored speed trail on the slide.</summary>
    public TrailRenderer? Trail
    {
        get => _trail;
        set => Change(ref _trail, value);
    }

    /// <summary>Authored wake while in the water.</summary>
    public ParticleEffect? WaterTrail
    {
        get => _waterTrail;
        set => Change(ref _waterTrail, value);
    }

    /// <summary>
    /// Counts writes to the movement state and presentation hooks from outside the frame's moves, so the gameplay
    /// system keeps its own copy of a rider's state for as long as the count stands still.
    /// </summary>
    internal int Revision { get; private set; }

    /// <summary>Raised with every move of <see cref="Revision"/>; none for a unit nobody watches.</summary>
    internal UnitWatch? Watch { get; set; }

    /// <summary>The frame's move, written by the gameplay system without touching <see cref="Revision"/>: its copy already holds it.</summary>
    internal void SetMotion(float splinePosition, float splineDelta, float accumulatedGravitySpeed)
    {
        _splinePosition = splinePosition;
        _splineDelta = splineDelta;
        _accumulatedGravitySpeed = accumulatedGravitySpeed;
    }

    /// <summary>This lap's splash flag, written by the gameplay system like <see cref="SetMotion"/>.</summary>
    internal void SetSplashed(bool spawned) => _splashFXSpawned = spawned;

    /// <summary>Whether the wake is playing. Writing starts or stops it only on a change, so writing every frame never restarts it.</summary>
    public bool WaterTrailEnabled
    {
        get => WaterTrail is { IsPlaying: true };
        set
        {
            if (WaterTrail is not { } wake || wake.IsPlaying == value)
                return;
            if (value)
                wake.Play();
            else
                wake.Stop();
        }
    }

    /// <summary>Sets the level and its score multiplier and clears the splash flag; once, right after creation.</summary>
    public void Init(int level, float scoreMultiplier)
    {
        Level = level;
        ScoreMultiplier = scoreMultiplier;
        _splashFXSpawned = false;
        Changed();
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    private void Changed()
    {
        Revision++;
        if (Watch is { } watch)
            watch.Written = true;
    }

    /// <summary>Drives the riding animation's "tapSpeed"; does nothing without an animation controller. Update phase.</summary>
    public void SetSpeed(float tapSpeed)
    {
        if (Animator is not { } animator)
            return;
        // Called for every rider every frame with the same value most of the time: a repeat changes nothing.
        if (ReferenceEquals(_speedTarget, animator) && _lastTapSpeed == tapSpeed)
            return;
        animator.SetFloat(TapSpeed, tapSpeed);
        _speedTarget = animator;
        _lastTapSpeed = tapSpeed;
    }

    /// <summary>Switches the speed trail's emission on or off.</summary>
    public void ShowTrail(bool isOn)
    {
        if (Trail is { } trail)
            trail.Emitting = isOn;
    }
}
