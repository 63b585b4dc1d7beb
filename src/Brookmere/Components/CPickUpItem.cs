using Platform.Physics;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// An item that flies to the player once within <see cref="PickUpRange"/> and is collected when the player touches
/// its <see cref="ActivationCollider"/>. Its object also carries a <see cref="CDistanceToPlayer"/>.
/// </summary>
public sealed class CPickUpItem : EntityComponent<CPickUpItem>
{
    /// <summary>Distance to the player from which the item flies to it.</summary>
    public float PickUpRange { get; set; } = 3f;

    /// <summary>How far above its landing height the item arcs.</summary>
    public float PullHeight { get; set; } = 1f;

    /// <summary>Height above the player's feet where the item lands.</summary>
    public float PullHeightOffset { get; set; } = 1f;

    /// <summary>Seconds the flight to the player takes.</summary>
    public float PullTime { get; set; } = 0.4f;

    /// <summary>Whether the item came from the pool and goes back there when collected (else it is destroyed).</summary>
    public bool PoolVariant { get; set; }

    /// <summary>The item's own collider, whose touch by the player collects it; found on the object unless set.</summary>
    public Collider? ActivationCollider { get; set; }

    /// <summary>The effect of collecting the item, or none.</summary>
    public Template? PickUpFxPrefab { get; set; }

    /// <summary>The player collected the item.</summary>
    public Signal Picked { get; } = new();

    protected override void OnComponentCreation() => ActivationCollider ??= SceneObject.GetScript<Collider>();
}
