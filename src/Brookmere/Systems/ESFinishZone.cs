using Brookmere.Components;
using Brookmere.Utilities;
using R3;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// The finish: the first time the player's body enters the zone, the money fountains play and the round is won
/// (<see cref="Events.WinConditionReached"/>); the fountains stop emitting <see cref="CFinishZone.FountainsDuration"/>
/// seconds later.
/// </summary>
[OnEntitiesWithComponents(typeof(CFinishZone))]
public sealed class ESFinishZone : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CFinishZone>() is not { } zone)
            return;
        foreach (var fountain in zone.MoneyFountainsPS)
            fountain?.StopAndClearWithChildren();
        if (zone.ZoneCollider is not { } collider)
        {
            LogError(zone.Name + " has no zone collider; the player can't reach it.");
            return;
        }

        AddToEntityDisposable(entity, collider.TriggerEntered.Where(static c => !c.IsTrigger && c.SceneObject.GetScript<CPlayer>() is not null).Take(1)
            .Subscribe((System: this, Entity: entity, Zone: zone), static (_, s) => s.System.Reached(s.Entity, s.Zone)));
    }

    private void Reached(Entity entity, CFinishZone zone)
    {
        foreach (var fountain in zone.MoneyFountainsPS)
            fountain?.PlayWithChildren();
        Events.WinConditionReached.Execute();
        // The win may have torn the level down already.
        if (zone.IsDestroyed || !zone.IsActiveAndEnabled)
            return;
        AddToEntityDisposable(entity, GameTimer.Start(zone.FountainsDuration, () =>
        {
            foreach (var fountain in zone.MoneyFountainsPS)
                fountain?.StopWithChildren();
        }));
    }
}
