using Brookmere.AppManagers;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tasks;
using Vantora.Core.ManagersCore;
using Subscribing = R3.ObservableSubscribeExtensions;

namespace Brookmere.Utilities;

/// <summary>Turns its object the way the main camera looks, late in every frame, so a flat sprite or text stays readable.</summary>
public sealed class ConstantLookAtCamera : SceneBehaviour
{
    // Moves with every enabling and disabling, so a camera found after a disable ticks nothing.
    private int _enabling;

    /// <summary>The late-frame tick; ends when the object is disabled.</summary>
    public SubscriptionGroup LifetimeDisposables { get; } = new();

    protected override void OnEnable() => ArmAsync(++_enabling).Forget();

    protected override void OnDisable()
    {
        _enabling++;
        LifetimeDisposables.Clear();
    }

    private async Task ArmAsync(int enabling)
    {
        var camera = await Managers.ResolveAsync<MCamera>();
        if (enabling != _enabling || !IsActiveAndEnabled || camera is null)
            return;
        Subscribing.Subscribe(FrameObservables.EveryLateUpdate(), (Self: this, camera.CamT),
            static (_, s) => s.Self.Transform.Rotation = Rotations.LookRotation(s.CamT.Forward)).AddTo(LifetimeDisposables);
    }
}
