using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Reactive;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;
using Vantora.Modules.Input;

namespace Brookmere.Systems;

/// <summary>
/// Shows a floating "+N" label above every income generator that pays: it rises, stays opaque for the alpha time,
/// fades out by the float time and goes back to the pool, always turned to the camera's heading. Labels move in the
/// update phase, newest first.
/// </summary>
public sealed class SFloatIncome : BaseSystem
{
    private readonly List<UIFloatIncome> _uiFloatIncomes = new();
    private readonly SubscriptionGroup _roundDisposables = new();
    private MData? _mData;
    private MConfig? _mConfig;
    private MInput? _mInput;
    private MWorld? _mWorld;
    private MCamera? _mCamera;
    private MGame? _mGame;
    private MPool? _mPool;

    /// <summary>The labels in flight, oldest first.</summary>
    public IReadOnlyList<UIFloatIncome> Labels => _uiFloatIncomes;

    protected override async Task OnSystemEnable()
    {
        _mData = await Managers.ResolveAsync<MData>();
        _mConfig = await Managers.ResolveAsync<MConfig>();
        _mInput = await Managers.ResolveAsync<MInput>();
        _mWorld = await Managers.ResolveAsync<MWorld>();
        _mCamera = await Managers.ResolveAsync<MCamera>();
        _mPool = await Managers.ResolveAsync<MPool>();
        _mGame = await Managers.ResolveAsync<MGame>();
        if (_mConfig is null || _mWorld is null || _mPool is null)
        {
            LogError("Couldn't start: " + (_mConfig is null ? "MConfig" : _mWorld is null ? "MWorld" : "MPool") + " is not available");
            return;
        }

        _mWorld.LevelLoaded.Subscribe(loaded =>
        {
            if (loaded)
                OnLevelLoaded();
        }).AddTo(LifetimeDisposables);
        Events.RoundFinished.Subscribe(_ => OnRoundFinished()).AddTo(LifetimeDisposables);
        Events.IncomeGenerated.Subscribe(SpawnUIFloatIncome).AddTo(LifetimeDisposables);
    }

    protected override void OnSystemDisable() => _roundDisposables.Clear();

    protected override void OnSystemUpdate()
    {
        if (_mConfig is null || _uiFloatIncomes.Count == 0)
            return;
        var core = _mConfig.Core;
        var dt = Host.Time.DeltaTime;
        var alphaTime = core.UIIncomeFloatAlphaTime;
        var floatTime = core.UIIncomeFloatTime;
        var rise = Vector3.UnitY * (core.UIIncomeFloatSpeed * dt);
        // Every label turns to the same heading: the camera's is read once a frame.
        var heading = CameraHeading();
        for (var i = _uiFloatIncomes.Count - 1; i >= 0; i--)
        {
            var label = _uiFloatIncomes[i];
            label.Timer += dt;
            if (label.Timer >= alphaTime)
                label.SetAlpha(FadeAlpha(label.Timer, alphaTime, floatTime));
            if (label.Timer >= floatTime)
            {
                // Back in the pool it is placed afresh at its next spawn: nothing to move.
                _uiFloatIncomes.RemoveAt(i);
                Despawn(label);
                continue;
            }

            label.Transform.Position += rise;
            if (heading is { } yaw)
                FaceHeading(label, yaw);
        }
    }

    /// <summary>
    /// A label's opacity <paramref name="timer"/> seconds in: 1 until <paramref name="alphaTime"/>, then linear to 0
    /// at <paramref name="floatTime"/> (clamped to 0..1; a float time not past the alpha time cuts straight to 0).
    /// </summary>
    public static float FadeAlpha(float timer, float alphaTime, float floatTime)
    {
        if (timer < alphaTime)
            return 1f;
        var span = floatTime - alphaTime;
        if (!(span > 0f))
            return 0f;
        return Math.Clamp(1f - (timer - alphaTime) / span, 0f, 1f);
    }

    private void SpawnUIFloatIncome((Vector3 Position, int Amount) income)
    {
        var core = _mConfig!.Core;
        if (core.UIFloatIncomePrefab?.Resolve() is not { } template)
        {
            LogError($"Floating income template '{core.UIFloatIncomePrefab?.Name}' is missing; no label shown.");
            return;
        }

        if (_mGame?.WorldCanvas is not { } canvas)
        {
            LogError("MGame has no world canvas; no floating income shown.");
            return;
        }

        var t = _mPool!.Spawn(template, income.Position + core.UIIncomeOffset, Quaternion.Identity, canvas.Transform);
        if (t.SceneObject.GetScript<UIFloatIncome>() is not { } label)
        {
            LogError($"Floating income template '{template.Name}' has no UIFloatIncome on its root.");
            _mPool.Despawn(t.SceneObject);
            return;
        }

        label.Init(income.Amount);
        _uiFloatIncomes.Add(label);
        FaceCamera(label);
    }

    private void FaceCamera(UIFloatIncome label)
    {
        if (CameraHeading() is { } yaw)
            FaceHeading(label, yaw);
    }

    // The camera's yaw in degrees, or none without a camera.
    private float? CameraHeading() => _mCamera is null ? null : Rotations.ToEuler(_mCamera.CamT.Rotation).Y;

    private static void FaceHeading(UIFloatIncome label, float yaw)
    {
        var own = Rotations.ToEuler(label.Transform.Rotation);
        label.Transform.Rotation = Rotations.FromEuler(own.X, yaw, own.Z);
    }

    // A label the round end already took back is skipped, not despawned twice.
    private void Despawn(UIFloatIncome label)
    {
        var pool = _mPool!.MainPool;
        if (pool.IsSpawned(label.SceneObject))
            pool.Despawn(label.SceneObject);
    }

    private void OnLevelLoaded()
    {
        _mPool?.MainPool.DespawnAll();
        _uiFloatIncomes.Clear();
    }

    private void OnRoundFinished()
    {
        _mPool?.MainPool.DespawnAll();
        _roundDisposables.Clear();
    }
}
