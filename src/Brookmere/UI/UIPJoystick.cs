using System.Numerics;
using Platform.Reactive;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Modules.Input;

namespace Brookmere.UI;

/// <summary>
/// Drives the joystick graphic from the input manager's joystick values while shown: the dynamic variant follows
/// its moving anchor, the static one appears at the first touch or stays at its preset anchor and recentres on release.
/// </summary>
public sealed class UIPJoystick : UIWindowDependentPanel
{
    private MInput? _input;
    private bool _following;

    public UIElementJoystick? JoystickElement { get; set; }

    /// <summary>Whether the dynamic joystick values drive it (else the static ones).</summary>
    public bool DynamicVariant { get; set; }

    protected override async Task OnCreation() => _input = await Managers.ResolveAsync<MInput>();

    protected override void OnShowBegin()
    {
        _following = false;
        JoystickElement?.HideJoystick();
    }

    protected override void OnHideBegin() => _following = false;

    /// <summary>Binds the variant for this showing.</summary>
    protected override void OnShowEnd()
    {
        if (_input is not { } input || JoystickElement is not { } stick)
            return;
        var group = ShowtimeDisposables;
        if (DynamicVariant)
        {
            stick.HideJoystick();
            Toggle(input.DynamicJoystickInputActive, input.DynamicJoystickInputStartPoint);
            input.CurrentDynamicJoystickInput.AsObservable().Subscribe(stick, static (v, s) => s.SetHandle(v)).AddTo(group);
            _following = true;
            return;
        }

        if (!input.StaticJoystickUsePresetAnchorPosition)
        {
            stick.HideJoystick();
            Toggle(input.StaticJoystickInputActive, input.StaticJoystickInputStartPoint);
            input.CurrentStaticJoystickInput.AsObservable().Subscribe(stick, static (v, s) => s.SetHandle(v)).AddTo(group);
            return;
        }

        stick.ShowJoystick(input.StaticJoystickInputStartPoint.Value);
        input.CurrentStaticJoystickInput.AsObservable().Subscribe(stick, static (v, s) => s.SetHandle(v)).AddTo(group);
        // The input keeps its last vector after release; the handle recentres anyway.
        input.StaticJoystickInputActive.AsObservable().Where(static a => !a)
            .Subscribe(stick, static (_, s) => s.SetHandle(Vector2.Zero)).AddTo(group);
    }

    // The dynamic anchor moves under the finger; the graphic follows it every frame.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_following && _input is not null)
            JoystickElement?.SetPosition(_input.DynamicJoystickInputStartPoint.Value);
    }

    private void Toggle(ObservableValue<bool> active, ObservableValue<Vector2> start) =>
        active.AsObservable().Skip(1)
            .Subscribe((Stick: JoystickElement!, Start: start), static (on, s) =>
            {
                if (on)
                    s.Stick.ShowJoystick(s.Start.Value);
                else
                    s.Stick.HideJoystick();
            })
            .AddTo(ShowtimeDisposables);
}
