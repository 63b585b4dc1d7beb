using System.Numerics;
using Brookmere.Components;
using Platform.Physics;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Every fixed step, chooses for each shooter the nearest enabled shooting target of its groups within range (not
/// itself, and not behind a wall where walls count); ties go to the target earlier in the world's list. The choice
/// lands in <see cref="CTargeting.CurrentTarget"/> and <see cref="CTargeting.ShootingIsActive"/>.
/// </summary>
[OnEntitiesWithComponents(typeof(CTargeting))]
public sealed class ESTargeting : OnEntitySystem
{
    /// <summary>How far above the feet of both ends the line of sight runs.</summary>
    public const float SightHeight = 1f;

    protected override void OnSystemFixedUpdate()
    {
        var entities = AffectedEntities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].EComponent<CTargeting>() is { } targeting)
                Choose(entities[i], targeting);
        }
    }

    // One pass over the live targets: nothing in it calls out, so the list holds still until the choice is set.
    private static void Choose(Entity entity, CTargeting targeting)
    {
        var position = targeting.Transform.Position;
        var rangeSqr = targeting.ShootingRange * targeting.ShootingRange;
        CShootingTarget? nearest = null;
        var nearestSqr = float.MaxValue;
        var targets = CShootingTarget.GetAllComponents();
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (ReferenceEquals(target.Entity, entity) || !targeting.TargetGroupsIndexes.Contains(target.GroupIndex))
                continue;
            var targetPosition = target.Transform.Position;
            var d = Vector3.DistanceSquared(position, targetPosition);
            // Strictly nearer only: among equals the earlier one stays.
            if (targeting.ShootingRange < 0f || d > rangeSqr || (nearest is not null && d >= nearestSqr))
                continue;
            if (targeting.CheckWalls && Physics.Linecast(position + Vector3.UnitY * SightHeight, targetPosition + Vector3.UnitY * SightHeight, targeting.WallsMask))
                continue;
            (nearest, nearestSqr) = (target, d);
        }

        targeting.CurrentTarget.Value = nearest;
        targeting.ShootingIsActive.Value = nearest is not null;
    }
}
