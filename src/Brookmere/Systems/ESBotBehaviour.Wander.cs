using System.Numerics;
using Brookmere.Components;
using Platform.Navigation;
using Platform.Reactive;
using R3;

namespace Brookmere.Systems;

public sealed partial class ESBotBehaviour
{
    /// <summary>How far from the bot a wander aims, and how far from that aim the walkable point may lie.</summary>
    public const float WanderDistance = 10f;

    /// <summary>The navigation areas a wander may end on.</summary>
    public const int WanderAreaMask = 1;

    /// <summary>
    /// Picks one bot may make in one frame (misses of the walkable ground and targets reached at once alike);
    /// beyond it the bot tries again next frame instead of spinning.
    /// </summary>
    public const int WanderPicksPerFrame = 10;

    /// <summary>One bot's wandering: a random walkable point, and a new one each time it gets there.</summary>
    private sealed class Wander(ESBotBehaviour system, CBotBehaviour bot, CNMAMovement walk)
    {
        private int _frame = -1;
        private int _picks;
        private bool _deferred;

        public void Start()
        {
            Observable.EveryUpdate(system.Host.UpdateFrames).Subscribe(this, static (_, w) => w.RetryDeferred()).AddTo(bot.StateDisposable);
            Pick();
        }

        private void Pick()
        {
            var host = system.Host;
            var frame = host.Time.FrameCount;
            if (frame != _frame)
            {
                _frame = frame;
                _picks = 0;
            }

            while (_picks < WanderPicksPerFrame)
            {
                _picks++;
                var aim = walk.Transform.Position + RandomFlatDirection(host.Random) * WanderDistance;
                if (!NavMesh.SamplePosition(aim, out var point, WanderDistance, WanderAreaMask))
                    continue;
                walk.ReachedPathTarget.AsObservable().Take(1).Subscribe(this, static (_, w) => w.Again()).AddTo(bot.StateDisposable);
                // Forced: the same point picked twice must still start a walk, or the bot would wait for ever.
                walk.CurrentPathTarget.SetValueAndForceNotify(point);
                return;
            }

            _deferred = true;
        }

        private void Again()
        {
            bot.StateDisposable.Clear();
            Start();
        }

        private void RetryDeferred()
        {
            if (!_deferred || system.Host.Time.FrameCount == _frame)
                return;
            _deferred = false;
            Pick();
        }

        // Uniform inside the unit sphere, then flattened and made unit length.
        private static Vector3 RandomFlatDirection(Random random)
        {
            while (true)
            {
                var p = new Vector3(Next(random), Next(random), Next(random));
                var flat = new Vector2(p.X, p.Z);
                if (p.LengthSquared() <= 1f && flat.LengthSquared() > 1e-8f)
                    return Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            }
        }

        private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
    }
}
