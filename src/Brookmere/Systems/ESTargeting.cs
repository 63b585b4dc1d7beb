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

    private readonly List<CShootingTarget> _allTargetsBuffer = new(64);
    private readonly List<CShootingTarget> _suitedTargetsBuffer = new(64);

    protected override void OnSystemFixedUpdate()
    {
        _allTargetsBuffer.Clear();
        var targets = CShootingTarget.GetAllComponents();
        for (var i = 0; i < targets.Count; i++)
            _allTargetsBuffer.Add(targets[i]);

        var entities = AffectedEntities;
        for (var i = 0; i < entities.Count; i++)
        {
            if (entities[i].EComponent<CTargeting>() is { } targeting)
                Choose(entities[i], targeting);
        }
    }

    private void Choose(Entity entity, CTargeting targeting)
    {
        var position = targeting.Transform.Position;
        var rangeSqr = targeting.ShootingRange * targeting.ShootingRange;
        _suitedTargetsBuffer.Clear();
        foreach (var target in _allTargetsBuffer)
        {
            if (ReferenceEquals(target.Entity, entity) || !targeting.TargetGroupsIndexes.Contains(target.GroupIndex))
                continue;
            var targetPosition = target.Transform.Position;
            if (targeting.ShootingRange < 0f || Vector3.DistanceSquared(position, targetPosition) > rangeSqr)
                continue;
            if (targeting.CheckWalls && Physics.Linecast(position + Vector3.UnitY * SightHeight, targetPosition + Vector3.UnitY * SightHeight, targeting.WallsMask))
                continue;
            _suitedTargetsBuffer.Add(target);
        }

        if (_suitedTargetsBuffer.Count == 0)
        {
            targeting.CurrentTarget.Value = null;
            targeting.ShootingIsActive.Value = false;
            return;
        }

        var nearest = _suitedTargetsBuffer[0];
        var nearestSqr = Vector3.DistanceSquared(position, nearest.Transform.Position);
        for (var i = 1; i < _suitedTargetsBuffer.Count; i++)
        {
            var d = Vector3.DistanceSquared(position, _suitedTargetsBuffer[i].Transform.Position);
            // Strictly nearer only: among equals the earlier one stays.
            if (d < nearestSqr)
                (nearest, nearestSqr) = (_suitedTargetsBuffer[i], d);
        }

        targeting.CurrentTarget.Value = nearest;
        targeting.ShootingIsActive.Value = true;
    }
}
