using System.Numerics;
using Platform.Physics;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// A character steered by the joystick relative to the camera. Its object carries a rigid body and a capsule
/// collider; the body is taken from the object when the component is created, and set to interpolate and never tip.
/// </summary>
public sealed class CCharacterMovement : EntityComponent<CCharacterMovement>
{
    /// <summary>Speed at full stick deflection, before the multipliers.</summary>
    public float BaseVelocity { get; set; } = 5f;

    /// <summary>Highest speed after the multipliers; 0 for no cap.</summary>
    public float MaxVelocity { get; set; }

    /// <summary>Whether the character turns to face where it moves.</summary>
    public bool RotateInMovementDirection { get; set; } = true;

    /// <summary>Force pressing the character to the ground every fixed step.</summary>
    public float ConstantDownwardForce { get; set; } = 30f;

    /// <summary>The character's rigid body.</summary>
    public Rigidbody? RB { get; set; }

    /// <summary>Factors applied in turn to the speed (boosts, slow-downs).</summary>
    public List<float> VelocityMultipliers { get; } = new();

    /// <summary>The current steering direction in the world, updated every frame.</summary>
    public Vector3 VelocityVector { get; set; }

    protected override void OnComponentCreation()
    {
        RB ??= SceneObject.GetScript<Rigidbody>();
        if (RB is null)
            return;
        RB.Interpolate = true;
        RB.FreezeRotation = true;
    }
}
