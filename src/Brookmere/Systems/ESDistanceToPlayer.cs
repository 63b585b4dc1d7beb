using System.Numerics;
using Brookmere.Components;
using Platform.Reactive;
using Vantora.Core.ECS;
using Subscribing = R3.ObservableSubscribeExtensions;

namespace Brookmere.Systems;

/// <summary>
/// Keeps every entity's squared distance to the player up to date in every frame's update phase (the height left
/// out where asked), or the largest float while there is no player.
/// </summary>
[OnEntitiesWithComponents(typeof(CDistanceToPlayer))]
public sealed class ESDistanceToPlayer : PlayerTrackingSystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CDistanceToPlayer>() is not { } distance)
            return;
        AddToEntityDisposable(entity, Subscribing.Subscribe(FrameObservables.EveryUpdate(), (System: this, Distance: distance),
            static (_, s) => s.System.Measure(s.Distance)));
    }

    private void Measure(CDistanceToPlayer distance)
    {
        if (PlayerT is not { } player)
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
