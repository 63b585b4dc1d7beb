using Brookmere.Components;
using Platform.Physics;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// What an arena character shows of what happens to it: a fierce face while it shoots, a flinch and a scared face
/// when hurt, the fall and the crossed-out eyes when its health runs out; then, unless <see cref="KeepsBody"/>,
/// it shrinks away. A runner that <see cref="DancesOnWin"/> stops and dances at the finish. Update phase; no allocation in play.
/// </summary>
public sealed class CharacterMood : SceneBehaviour
{
    private const float ScaredTime = 0.6f;
    private const float LingerTime = 1.6f;
    private const float ShrinkTime = 0.3f;

    private readonly SubscriptionGroup _subscriptions = new();
    private CCharacterView? _view;
    private CCharacterFace? _face;
    private CTargeting? _targeting;
    private CHealth? _health;
    private float _lastHealth;
    private float _scared;
    private float _deadFor = -1f;

    /// <summary>Whether the body stays where it fell (the runner) rather than shrinking away.</summary>
    public bool KeepsBody { get; set; }

    /// <summary>Whether the character dances when the round is won.</summary>
    public bool DancesOnWin { get; set; }

    protected override void OnEnable()
    {
        _view = SceneObject.GetScript<CCharacterView>();
        _face = SceneObject.GetScript<CCharacterFace>();
        _targeting = SceneObject.GetScript<CTargeting>();
        _health = SceneObject.GetScript<CHealth>();
        _scared = 0f;
        _deadFor = -1f;
        _lastHealth = float.MaxValue;
        if (_targeting is not null)
            _subscriptions.Add(_targeting.ShootingIsActive.Subscribe(OnShooting));
        if (_health is not null)
        {
            _subscriptions.Add(_health.CurrentHealthAmount.Subscribe(OnHealth));
            _subscriptions.Add(_health.Died.Subscribe(OnDied));
        }

        if (DancesOnWin)
            _subscriptions.Add(Events.WinConditionReached.Subscribe(OnWin));
    }

    protected override void OnDisable() => _subscriptions.Clear();

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        if (_deadFor >= 0f)
        {
            _deadFor += dt;
            if (KeepsBody || _deadFor < LingerTime)
                return;
            var left = 1f - (_deadFor - LingerTime) / ShrinkTime;
            if (left <= 0f)
            {
                SceneObject.SetActive(false);
                return;
            }

            Transform.LocalScale = new System.Numerics.Vector3(left, left, left);
            return;
        }

        if (_scared > 0f && (_scared -= dt) <= 0f)
            ShowCalm();
    }

    private void OnShooting(bool shooting)
    {
        if (_deadFor < 0f && _scared <= 0f)
            ShowCalm();
    }

    private void OnHealth(float health)
    {
        var hurt = health < _lastHealth && _lastHealth != float.MaxValue && health > 0f;
        _lastHealth = health;
        if (!hurt || _deadFor >= 0f)
            return;
        _view?.PlayHitReaction.Execute();
        _scared = ScaredTime;
        SetFace(CCharacterFace.FaceExpression.Scared);
    }

    private void OnDied()
    {
        if (_deadFor >= 0f)
            return;
        _deadFor = 0f;
        _view?.CurrentState.Value = CharacterViewStates.Dead;
        SetFace(CCharacterFace.FaceExpression.Dead);
        // Out of the fight: no longer a target, no longer shooting or walking, no longer in the way.
        Disable<CShootingTarget>();
        Disable<CBulletHittable>();
        Disable<CTargeting>();
        Disable<CCharacterMovement>();
        if (SceneObject.GetScript<CNMAMovement>() is { } walk)
            walk.NMAgentEnabled.Value = false;
        if (SceneObject.GetScript<BotBrain>() is { } brain)
            brain.Enabled = false;
        if (!KeepsBody && SceneObject.GetScript<Collider>() is { } body)
            body.Enabled = false;
    }

    // The runner stops where it crossed the line and dances there.
    private void OnWin()
    {
        if (_deadFor >= 0f)
            return;
        Disable<CCharacterMovement>();
        _view?.CurrentState.Value = CharacterViewStates.Dance;
    }

    private void ShowCalm() =>
        SetFace(_targeting?.ShootingIsActive.Value == true ? CCharacterFace.FaceExpression.Aggressive : CCharacterFace.FaceExpression.Idle);

    private void SetFace(CCharacterFace.FaceExpression expression)
    {
        if (_face is not null)
            _face.CurrentExpression.Value = expression;
    }

    private void Disable<T>() where T : SceneBehaviour
    {
        if (SceneObject.GetScript<T>() is { } script)
            script.Enabled = false;
    }
}
