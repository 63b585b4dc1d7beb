using System.Numerics;
using Brookmere.Components;
using Platform.Navigation;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// Decides what a bot does once the round is on: it chases the player who comes within <see cref="ChaseRange"/>
/// and gives up beyond <see cref="GiveUpRange"/>; otherwise it stands a while, then wanders a while. It also
/// hands the agent's velocity to the view, so the bot runs while it walks. Update phase; no allocation.
/// </summary>
public sealed class BotBrain : SceneBehaviour
{
    private CBotBehaviour? _bot;
    private CDistanceToPlayer? _distance;
    private CCharacterView? _view;
    private CCharacterFace? _face;
    private NavAgent? _agent;
    private CNMAMovement? _walk;
    private float _timer;
    private int _turn;

    public float ChaseRange { get; set; } = 5f;

    public float GiveUpRange { get; set; } = 8f;

    public float WalkSpeed { get; set; } = 1.6f;

    public float ChaseSpeed { get; set; } = 2.4f;

    /// <summary>Offsets this bot's rhythm of standing and wandering from the others'.</summary>
    public int Seed { get; set; }

    protected override void OnEnable()
    {
        _bot = SceneObject.GetScript<CBotBehaviour>();
        _distance = SceneObject.GetScript<CDistanceToPlayer>();
        _view = SceneObject.GetScript<CCharacterView>();
        _face = SceneObject.GetScript<CCharacterFace>();
        _agent = SceneObject.GetScript<NavAgent>();
        _walk = SceneObject.GetScript<CNMAMovement>();
        _turn = Seed;
        _timer = StandTime();
    }

    protected override void OnUpdate()
    {
        if (_view is null || _bot is null || _distance is null)
            return;
        var velocity = _agent is { Enabled: true } agent ? agent.Velocity : Vector3.Zero;
        _view.CurrentVelocity = velocity with { Y = 0f };
        if (_view.CurrentState.Value != CharacterViewStates.Gameplay)
            return;

        var state = _bot.CurrentBehaviorState;
        var d2 = _distance.DistanceToPlayerSqr;
        if (d2 < ChaseRange * ChaseRange)
        {
            Switch(BotBehaviorState.ChasePlayer, ChaseSpeed, CCharacterFace.FaceExpression.Aggressive);
            return;
        }

        if (state.Value == BotBehaviorState.ChasePlayer)
        {
            if (d2 > GiveUpRange * GiveUpRange)
                Switch(BotBehaviorState.Idle, WalkSpeed, CCharacterFace.FaceExpression.Idle);
            return;
        }

        _timer -= Host.Time.DeltaTime;
        if (_timer > 0f)
            return;
        _turn++;
        var wander = state.Value == BotBehaviorState.Idle;
        Switch(wander ? BotBehaviorState.RandomMovement : BotBehaviorState.Idle, WalkSpeed, CCharacterFace.FaceExpression.Idle);
        _timer = wander ? 3f + _turn % 3 : StandTime();
    }

    private float StandTime() => 1.2f + (_turn * 7 % 5) * 0.4f;

    private void Switch(BotBehaviorState state, float speed, CCharacterFace.FaceExpression face)
    {
        if (_bot!.CurrentBehaviorState.Value == state)
            return;
        _walk?.SetMovespeed.Execute(speed);
        _bot.CurrentBehaviorState.Value = state;
        if (_face is not null && _face.CurrentExpression.Value != CCharacterFace.FaceExpression.Scared)
            _face.CurrentExpression.Value = face;
    }
}
