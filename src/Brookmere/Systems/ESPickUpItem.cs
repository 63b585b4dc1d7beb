using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Brookmere.Utilities.AnimationCurves;
using Platform.Scene;
using R3;
using Vantora.Core.ECS;
using Vantora.Utilities;

namespace Brookmere.Systems;

/// <summary>
/// Pick-ups: an item flies to the player in an arc once the player comes within its range (update phase), and the
/// player touching its activation collider collects it: <see cref="CPickUpItem.Picked"/>, the pick-up effect, and
/// the item goes back to the pool or is destroyed.
/// </summary>
[OnEntitiesWithComponents(typeof(CPickUpItem), typeof(CDistanceToPlayer))]
public sealed class ESPickUpItem : PlayerTrackingSystem
{
    private readonly EntityPass<Pull> _pulls = new();

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CPickUpItem>() is not { } item || entity.EComponent<CDistanceToPlayer>() is not { } distance)
            return;
        if (item.ActivationCollider is { } collider)
        {
            AddToEntityDisposable(entity, collider.TriggerEntered.Where(static c => c.SceneObject.GetScript<CPlayer>() is not null).Take(1)
                .Subscribe(item, static (_, i) => Collect(i)));
        }
        else
        {
            LogError(item.Name + " has no activation collider; the player can't collect it.");
        }

        _pulls.Add(entity, new Pull(this, entity, item, distance));
    }

    protected override void OnEntityUnregistered(Entity entity) => _pulls.Remove(entity);

    protected override void OnSystemDisable() => _pulls.Clear();

    protected override void OnSystemUpdate() => _pulls.Run(0, static (_, p) => p.Tick());

    private static void Collect(CPickUpItem item)
    {
        item.Picked.Execute();
        if (item.IsDestroyed)
            return;
        if (item.PickUpFxPrefab is { } fx)
            Pool.Spawn(fx, item.Transform.Position, Quaternion.Identity);
        if (item.PoolVariant)
            Pool.Despawn(item.SceneObject);
        else
            item.SceneObject.Destroy();
    }

    /// <summary>Where the pull puts the item at <paramref name="t"/> (0 to 1, a little past at the end) of its flight.</summary>
    public static Vector3 PullPosition(Vector3 start, float topY, float finishY, Vector3 player, float t, IEasingCurve? curve)
    {
        var y = t < 0.5f
            ? Lerp(start.Y, topY, Math.Clamp(2f * t, 0f, 1f))
            : Lerp(topY, finishY, Math.Clamp(2f * (t - 0.5f), 0f, 1f));
        var k = Math.Clamp(curve?.Evaluate(t) ?? t, 0f, 1f);
        return new Vector3(Lerp(start.X, player.X, k), y, Lerp(start.Z, player.Z, k));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Waits for the player to come in range, then flies the item to it; one per registered item.
    private sealed class Pull(ESPickUpItem system, Entity entity, CPickUpItem item, CDistanceToPlayer distance)
    {
        private bool _pulling;
        private float _elapsed;
        private Vector3 _start;
        private float _topY;
        private float _finishY;
        private IEasingCurve? _curve;

        // Done for this registration: stepped no more.
        private void End() => system._pulls.Remove(entity);

        public void Tick()
        {
            if (system.PlayerT is not { } player)
            {
                // The flight has nowhere left to go.
                if (_pulling)
                    End();
                return;
            }

            if (!_pulling)
            {
                if (distance.DistanceToPlayerSqr <= item.PickUpRange * item.PickUpRange)
                    Begin(player);
                return;
            }

            _elapsed += system.Host.Time.DeltaTime;
            // No flight time at all lands at once.
            var t = item.PullTime > 0f ? _elapsed / item.PullTime : 2f;
            item.Transform.Position = PullPosition(_start, _topY, _finishY, player.Position, t, _curve);
            if (t > 1f)
                End();
        }

        private void Begin(Transform player)
        {
            _pulling = true;
            _elapsed = 0f;
            _start = item.Transform.Position;
            _finishY = player.Position.Y + item.PullHeightOffset;
            _topY = _finishY + item.PullHeight;
            _curve = Curves.GetPreset(CurveType.SlowIn);
        }
    }
}
