using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// A bullet: flies straight along <see cref="Direction"/>, hits walls of <see cref="WallsLM"/> or hittable entities
/// of its target groups through its trigger <see cref="HitCollider"/>, and vanishes after <see cref="DespawnTime"/>.
/// Its object carries a rigid body without gravity and a trigger sphere collider.
/// </summary>
public sealed class CBullet : EntityComponent<CBullet>
{
    /// <summary>The trigger that meets what the bullet hits; the object's own collider unless set.</summary>
    public Collider? HitCollider { get; set; }

    /// <summary>The body that carries the bullet; the object's own unless set.</summary>
    public Rigidbody? RB { get; set; }

    /// <summary>What shows the bullet; hidden when it is spent.</summary>
    public SceneObject? ViewPart { get; set; }

    /// <summary>The bullet's particle effect, or none.</summary>
    public ParticleEffect? VisualEffect { get; set; }

    /// <summary>The bullet's trail, or none.</summary>
    public TrailRenderer? VisualEffectTrail { get; set; }

    /// <summary>The effect of hitting a character, or none (then <see cref="HitFxPrefab"/>).</summary>
    public Template? HitTargetFxPrefab { get; set; }

    /// <summary>The effect of any other hit, or none.</summary>
    public Template? HitFxPrefab { get; set; }

    /// <summary>The effect of vanishing at the end of the flight, or none.</summary>
    public Template? DisappearFxPrefab { get; set; }

    /// <summary>The layers that stop the bullet as walls.</summary>
    public LayerMask WallsLM { get; set; }

    /// <summary>The target groups the bullet may hit; the shooter's own list.</summary>
    /// <exception cref="ArgumentNullException">The list is missing.</exception>
    public List<int> TargetGroupsIndexes
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new();

    /// <summary>Speed, units a second.</summary>
    public float Velocity { get; set; }

    /// <summary>Health a hit takes.</summary>
    public float Damage { get; set; }

    /// <summary>Seconds a hit's impact lasts.</summary>
    public float ImpactDuration { get; set; }

    /// <summary>Seconds of flight before the bullet vanishes.</summary>
    public float DespawnTime { get; set; }

    /// <summary>Whether the bullet flies on after a hit.</summary>
    public bool ShootThrough { get; set; }

    /// <summary>The way the bullet flies, normalised.</summary>
    public Vector3 Direction { get; set; }

    /// <summary>The subscriptions of the bullet's hits, ended when it is spent.</summary>
    public SubscriptionGroup HitDisposables { get; } = new();

    protected override void OnComponentCreation()
    {
        HitCollider ??= SceneObject.GetScript<Collider>();
        RB ??= SceneObject.GetScript<Rigidbody>();
    }
}
