using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Keeps every entity's squared distance to the player up to date in every frame's pre-update phase, before any
/// system reads it (the height left out where asked), or the largest float while there is no player.
/// </summary>
[OnEntitiesWithComponents(typeof(CDistanceToPlayer))]
public sealed class ESDistanceToPlayer : PlayerTrackingSystem
{
    private readonly EntityPass<CDistanceToPlayer> _measured = new();

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CDistanceToPlayer>() is { } distance)
            _measured.Add(entity, distance);
    }

    protected override void OnEntityUnregistered(Entity entity) => _measured.Remove(entity);

    protected override void OnSystemDisable() => _measured.Clear();

    protected override void OnSystemPreUpdate() => _measured.Run(PlayerT, static (player, d) => Measure(d, player));

    private static void Measure(CDistanceToPlayer distance, Transform? player)
    {
        if (player is null)
        {
            distance.DistanceToPlayerSqr = float.MaxValue;
            return;
        }

        var target = player.Position;
        var position = distance.Transform.Position;
        if (distance.IgnoreY)
            position.Y = target.Y;
        distance.DistanceToPlayerSqr = Vector3.DistanceSquared(position, target);
    }
}
