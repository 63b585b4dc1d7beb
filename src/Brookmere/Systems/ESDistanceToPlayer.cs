using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Keeps every entity's squared distance to the player up to date (the height left out where asked), or the largest
/// float while there is no player: measured once a frame at the start of the late phase, after every update hook has
/// moved what it moves, so the next frame's update phase reads where things stood at the end of this one.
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

    protected override void OnSystemPreLateUpdate() => _measured.Run(PlayerT, static (player, d) => Measure(d, player));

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
