using System.Numerics;
using Brookmere.AppManagers;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.UI;

/// <summary>
/// The tutorial finger: on the configured tutorial window it pulses over the purchase button the current step asks
/// for, while that button can be pressed; everywhere else, and in the tap and completed steps, it is hidden.
/// </summary>
public sealed partial class UIPTutorFinger : UISelfDependentPanel
{
    private readonly SubscriptionGroup _tutorialDisposables = new();
    private readonly SubscriptionGroup _targetDisposables = new();
    private MConfig? _mConfig;
    private MData? _mData;
    private MCamera? _mCamera;
    private UIManager? _mUI;
    private ITutorialWindow? _window;
    private Tween? _scaleTween;
    private SceneObject? _fingerHome;

    /// <summary>Subscriptions of running finger motions; cleared whenever the finger is hidden.</summary>
    public SubscriptionGroup FingerDisposables { get; } = new();

    /// <summary>The finger.</summary>
    public RectTransform? FingerRT { get; set; }

    public Graphic? FingerImage1 { get; set; }

    public Graphic? FingerImage2 { get; set; }

    /// <summary>Whether the finger is drawn (its images at full alpha).</summary>
    public bool IsFingerShown => FingerImage1 is { } image && image.Color.A > 0f;

    /// <summary>The button the finger points at in the current step, or none.</summary>
    public UIButton? Target { get; private set; }

    protected override async Task OnCreation()
    {
        _fingerHome = FingerRT?.SceneObject.Parent;
        _mConfig = await Managers.ResolveAsync<MConfig>();
        _mData = await Managers.ResolveAsync<MData>();
        _mCamera = await Managers.ResolveAsync<MCamera>();
        _mUI = await Managers.ResolveAsync<UIManager>();
    }

    /// <summary>Follows the UI manager's current window for this showing.</summary>
    protected override void OnShowBegin()
    {
        FingerDisposables.Clear();
        _mUI?.CurrentWindow.AsObservable()
            .Subscribe(this, static (window, finger) => finger.OnWindowChanged(window))
            .AddTo(ShowtimeDisposables);
    }

    protected override void OnHideEnd()
    {
        _scaleTween?.Kill();
        _scaleTween = null;
        FingerDisposables.Clear();
        _tutorialDisposables.Clear();
        _targetDisposables.Clear();
        ReturnHome();
    }

    /// <summary>Clears the running motions and makes both images transparent, keeping their colours.</summary>
    public void HideFinger()
    {
        FingerDisposables.Clear();
        SetAlpha(0f);
    }

    /// <summary>Makes both images opaque.</summary>
    public void ShowFinger() => SetAlpha(1f);

    /// <summary>Puts the finger at a world position (z 0).</summary>
    public void Move(Vector2 targetPosition)
    {
        if (FingerRT is not null)
            FingerRT.Position = new Vector3(targetPosition, 0f);
    }

    private void OnWindowChanged(UIWindow? window)
    {
        StopPulse();
        _tutorialDisposables.Clear();
        _targetDisposables.Clear();
        if (window is null || window.GetType().Name != _mConfig?.Core.TutorialTargetWindow)
        {
            ReturnHome();
            HideFinger();
            return;
        }

        if (window is not ITutorialWindow tutorialWindow)
        {
            LogError($"[{SceneObject.Name}] Target tutorial window is not ITutorialWindow");
            return;
        }

        _window = tutorialWindow;
        if (_mData is null)
            return;
        Apply(_mData.TutorialState.Value);
        _mData.TutorialState.AsObservable()
            .Subscribe(this, static (state, finger) => finger.Apply(state))
            .AddTo(_tutorialDisposables);
    }

    private void Apply(TutorialState state)
    {
        _targetDisposables.Clear();
        if (_window is null)
            return;
        UIButton? target;
        switch (state)
        {
            case TutorialState.Unit:
                target = _window.BuyUnitButton;
                break;
            case TutorialState.Income:
                target = _window.BuyIncomeButton;
                break;
            case TutorialState.Merge:
                target = _window.BuyMergeButton;
                break;
            case TutorialState.Tap:
            case TutorialState.Completed:
                Target = null;
                ReturnHome();
                HideFinger();
                return;
            default:
                return;
        }

        Target = target;
        if (target is null || FingerRT is null)
            return;
        ReturnHome();
        Place(target);
        // Under the merge button the finger shows and hides with the merge control, and dips with the button.
        if (state == TutorialState.Merge)
            FingerRT.SceneObject.SetParent(target.SceneObject);
        _window.StateChanged.Subscribe(ShowIfInteractable).AddTo(_targetDisposables);
    }

    // Back under the panel (where it was built), keeping its place on screen.
    private void ReturnHome()
    {
        if (FingerRT is null)
            return;
        _fingerHome ??= FingerRT.SceneObject.Parent;
        if (_fingerHome is { IsDestroyed: false } home)
            FingerRT.SceneObject.SetParent(home);
    }

    private void Place(UIButton target)
    {
        var offset = _mConfig?.Core.TutorialFingerOffset ?? Vector2.Zero;
        var at = target.SceneObject.Transform.Position;
        FingerRT!.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, 0f);
    }

    private void ShowIfInteractable()
    {
        if (Target is not { } target || FingerRT is null)
            return;
        // IsInteractable takes in the group faders above the button: a hidden merge control hides the finger too.
        if (!target.IsInteractable())
        {
            StopPulse();
            HideFinger();
            return;
        }

        if (_scaleTween is null || !_scaleTween.IsActive)
        {
            var rt = FingerRT;
            rt.LocalScale = Vector3.One;
            var scale = _mConfig?.Core.TutorialFingerScale ?? 1.2f;
            var time = _mConfig?.Core.TutorialFingerScaleTime ?? 0.5f;
            _scaleTween = Tween.To(() => rt.LocalScale, s => rt.LocalScale = s, new Vector3(scale, scale, 1f), time)
                .SetLoops(-1, LoopType.Yoyo)
                .SetLink(rt.SceneObject);
        }

        ShowFinger();
    }

    private void StopPulse()
    {
        _scaleTween?.Kill();
        _scaleTween = null;
    }

    private void SetAlpha(float alpha)
    {
        FingerImage1?.Color = FingerImage1.Color.WithAlpha(alpha);
        FingerImage2?.Color = FingerImage2.Color.WithAlpha(alpha);
    }
}
