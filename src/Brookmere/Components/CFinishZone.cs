using Platform.Effects;
using Platform.Physics;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// The level's goal: the player walking into <see cref="ZoneCollider"/> wins the round and sets off the money
/// fountains for <see cref="FountainsDuration"/> seconds. Its object carries a rigid body and a box collider.
/// </summary>
public sealed class CFinishZone : EntityComponent<CFinishZone>
{
    /// <summary>The zone's own collider; found on the object unless set.</summary>
    public Collider? ZoneCollider { get; set; }

    /// <summary>Seconds the fountains emit after the win.</summary>
    public float FountainsDuration { get; set; } = 2f;

    /// <summary>The money fountains, each played with its child effects.</summary>
    /// <exception cref="ArgumentNullException">The list is missing.</exception>
    public List<ParticleEffect> MoneyFountainsPS
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new();

    protected override void OnComponentCreation() => ZoneCollider ??= SceneObject.GetScript<Collider>();
}
