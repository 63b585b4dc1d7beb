using Brookmere.Components;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>Turns every bullet hit on an entity into damage of the hit's amount, as the hit is executed.</summary>
[OnEntitiesWithComponents(typeof(CHealth), typeof(CBulletHittable))]
public sealed class ESShotDamage : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CHealth>() is not { } health || entity.EComponent<CBulletHittable>() is not { } hittable)
            return;
        AddToEntityDisposable(entity, hittable.Shot.Subscribe(hit => health.TakeDamage.Execute(hit.Damage)));
    }
}
