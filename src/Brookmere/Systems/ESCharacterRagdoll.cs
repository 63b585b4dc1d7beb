using System.Numerics;
using Brookmere.Components;
using Platform.Physics;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Switches ragdolls between animation and physics: an active ragdoll's bones are free bodies, its animator is off
/// and the character's own body and collider stop taking part; a hit on an active ragdoll blows its bones away.
/// </summary>
[OnEntitiesWithComponents(typeof(CCharacterRagdoll))]
public sealed class ESCharacterRagdoll : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CCharacterRagdoll>() is not { } ragdoll)
            return;
        // The flags as authored, kept whenever the ragdoll is off.
        var wasKinematic = ragdoll.MainRB?.IsKinematic ?? false;
        var wasTrigger = ragdoll.MainCollider?.IsTrigger ?? false;
        AddToEntityDisposable(entity, ragdoll.ActiveRagdoll.Subscribe(active =>
        {
            if (ragdoll.Anim is { IsDestroyed: false } anim)
                anim.Enabled = !active;
            var bones = ragdoll.AllRagdollRBs;
            for (var i = 0; i < bones.Count; i++)
            {
                if (bones[i] is not { IsDestroyed: false } bone)
                    continue;
                bone.Velocity = Vector3.Zero;
                bone.IsKinematic = !active;
            }

            if (ragdoll.MainRB is { IsDestroyed: false } main)
                main.IsKinematic = active || wasKinematic;
            if (ragdoll.MainCollider is { IsDestroyed: false } collider)
                collider.IsTrigger = active || wasTrigger;
        }));
        AddToEntityDisposable(entity, ragdoll.AddHitForce.Subscribe(direction => Blow(ragdoll, direction)));
    }

    // The blast goes off one unit behind the character along the hit, so the bones fly with the shot.
    private static void Blow(CCharacterRagdoll ragdoll, Vector3 direction)
    {
        if (!ragdoll.ActiveRagdoll.Value)
            return;
        var along = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.Zero;
        var blast = ragdoll.Transform.Position - along;
        var bones = ragdoll.AllRagdollRBs;
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i] is { IsDestroyed: false } bone)
                bone.AddExplosionForce(ragdoll.OnHitForce, blast, ragdoll.OnHitForceRadius, ragdoll.OnHitForceUpwardsModifier, ForceMode.Impulse);
        }
    }
}
