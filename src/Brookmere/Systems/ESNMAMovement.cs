using System.Numerics;
using Brookmere.Components;
using Platform.Reactive;
using R3;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Walks navigation agents to their path targets: each new target while the agent is on sets its destination and
/// watches the distance every frame (update phase) until it is within <see cref="CNMAMovement.PathReachedDist"/>,
/// when the walk ends with <see cref="CNMAMovement.ReachedPathTarget"/>, once.
/// </summary>
[OnEntitiesWithComponents(typeof(CNMAMovement))]
public sealed class ESNMAMovement : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CNMAMovement>() is not { } movement)
            return;
        if (movement.NMAgent is null)
            LogError(movement.Name + " has no navigation agent: it cannot walk.");
        var walk = new Walk(this, movement);
        AddToEntityDisposable(entity, walk);
        AddToEntityDisposable(entity, movement.SetMovespeed.Subscribe(speed =>
        {
            if (movement.NMAgent is { IsDestroyed: false } agent)
                agent.Speed = speed;
        }));
        AddToEntityDisposable(entity, movement.NMAgentEnabled.Subscribe(walk.SetEnabled));
    }

    protected override void OnEntityUnregistered(Entity entity)
    {
        if (entity.EComponent<CNMAMovement>()?.NMAgent is { IsDestroyed: false } agent)
            agent.Speed = 0f;
    }

    /// <summary>One agent's following of its targets while it is on; the distance watch runs per target until reached.</summary>
    private sealed class Walk(ESNMAMovement system, CNMAMovement movement) : IDisposable
    {
        private readonly SubscriptionGroup _following = new();
        private Vector3 _target;
        // A chaser gets a new target every few frames: one standing frame watch serves them all.
        private bool _watching;

        public void SetEnabled(bool enabled)
        {
            _following.Clear();
            _watching = false;
            if (movement.NMAgent is { IsDestroyed: false } agent)
                agent.Enabled = enabled;
            if (!enabled)
            {
                movement.IsMoving.Value = false;
                return;
            }

            Observable.EveryUpdate(system.Host.UpdateFrames).Subscribe(this, static (_, w) => w.Check()).AddTo(_following);
            movement.CurrentPathTarget.Subscribe(GoTo).AddTo(_following);
        }

        public void Dispose()
        {
            _watching = false;
            _following.Dispose();
        }

        private void GoTo(Vector3 target)
        {
            movement.IsMoving.Value = true;
            _target = target;
            _watching = true;
            if (movement.NMAgent is { IsDestroyed: false } agent)
                agent.SetDestination(target);
            Check();
        }

        // Once the target is within reach the walk stops and says so, once.
        private void Check()
        {
            if (!_watching)
                return;
            var distance = Vector3.DistanceSquared(movement.Transform.Position, _target);
            movement.DistanceToTargetSqr.Value = distance;
            var reach = movement.PathReachedDist;
            if (distance > reach * reach)
                return;
            _watching = false;
            movement.IsMoving.Value = false;
            movement.ReachedPathTarget.Execute();
        }
    }
}
