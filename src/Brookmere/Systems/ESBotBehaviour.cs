using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Scene;
using Platform.Reactive;
using R3;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;

namespace Brookmere.Systems;

/// <summary>
/// Runs each bot's behaviour: standing where it is, wandering to random walkable points 10 units away, or chasing
/// the player, re-aimed every third frame (update phase). Entering a behaviour ends the previous one.
/// </summary>
[OnEntitiesWithComponents(typeof(CBot), typeof(CBotBehaviour), typeof(CNMAMovement), typeof(CDistanceToPlayer))]
public sealed partial class ESBotBehaviour : OnEntitySystem
{
    /// <summary>A chasing bot re-aims at the player on every this many frames.</summary>
    public const int ChaseEveryFrames = 3;

    private MWorld? _world;
    private Transform? _playerT;
    private CPlayer? _player;

    /// <summary>The player the bots chase, the last live one the world held.</summary>
    public CPlayer? Player => _player;

    protected override async Task OnSystemEnable()
    {
        _world = await Managers.ResolveAsync<MWorld>();
        if (_world is null)
        {
            LogError("Couldn't start: MWorld is not available");
            return;
        }

        _world.Player.Subscribe(player =>
        {
            if (player is not { IsDestroyed: false })
                return;
            _player = player;
            _playerT = player.Transform;
        }).AddTo(LifetimeDisposables);
    }

    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CBotBehaviour>() is not { } bot || entity.EComponent<CNMAMovement>() is not { } walk)
            return;
        AddToEntityDisposable(entity, new GroupClearing(bot.StateDisposable));
        AddToEntityDisposable(entity, bot.CurrentBehaviorState.Subscribe(state => Enter(bot, walk, state)));
    }

    private void Enter(CBotBehaviour bot, CNMAMovement walk, BotBehaviorState state)
    {
        bot.StateDisposable.Clear();
        switch (state)
        {
            case BotBehaviorState.Idle:
                walk.CurrentPathTarget.Value = walk.Transform.Position;
                break;
            case BotBehaviorState.ChasePlayer:
                Chase(bot, walk);
                break;
            case BotBehaviorState.RandomMovement:
                new Wander(this, bot, walk).Start();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "Not a bot behaviour.");
        }
    }

    // From the frame the chase began: that frame, then every third one. Without a live player the target stays.
    private void Chase(CBotBehaviour bot, CNMAMovement walk)
    {
        var start = Host.Time.FrameCount;
        var lastFrame = -1;
        void Tick()
        {
            var frame = Host.Time.FrameCount;
            if (frame == lastFrame || (frame - start) % ChaseEveryFrames != 0)
                return;
            lastFrame = frame;
            if (_playerT is { } player && !player.SceneObject.IsDestroyed)
                walk.CurrentPathTarget.Value = player.Position;
        }

        Tick();
        Observable.EveryUpdate(Host.UpdateFrames).Subscribe(_ => Tick()).AddTo(bot.StateDisposable);
    }
}
