using System.Numerics;
using Brookmere.Components;
using Platform.Physics;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>A practice target that topples backwards when its health runs out, then sinks away. Update phase.</summary>
public sealed class TargetTopple : SceneBehaviour
{
    private CHealth? _health;
    private Platform.Reactive.Subscription? _died;
    private float _time = -1f;

    /// <summary>What tips over: the target's picture, not its root.</summary>
    public Transform? Visual { get; set; }

    protected override void OnEnable()
    {
        _time = -1f;
        _health = SceneObject.GetScript<CHealth>();
        _died = _health?.Died.Subscribe(OnDied);
    }

    protected override void OnDisable()
    {
        _died?.Dispose();
        _died = null;
    }

    protected override void OnUpdate()
    {
        if (_time < 0f || Visual is null)
            return;
        _time += Host.Time.DeltaTime;
        var tip = MathF.Min(_time / 0.45f, 1f);
        // Eased out, with a little bounce at the ground.
        var angle = 85f * (1f - (1f - tip) * (1f - tip)) + 6f * MathF.Sin(MathF.PI * Math.Clamp((_time - 0.45f) / 0.25f, 0f, 1f));
        Visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathF.PI / 180f);
        var sink = Math.Clamp((_time - 1.4f) / 0.5f, 0f, 1f);
        Visual.LocalPosition = new Vector3(0f, -0.6f * sink, 0f);
        if (sink >= 1f)
            SceneObject.SetActive(false);
    }

    private void OnDied()
    {
        if (_time >= 0f)
            return;
        _time = 0f;
        if (SceneObject.GetScript<CShootingTarget>() is { } target)
            target.Enabled = false;
        if (SceneObject.GetScript<Collider>() is { } body)
            body.Enabled = false;
    }
}
