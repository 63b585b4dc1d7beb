using Brookmere.AppManagers;
using Brookmere.Components;
using Platform.Reactive;
using Platform.Scene;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;

namespace Brookmere.UI;

/// <summary>
/// Points the off-screen pointer panel it sits on at the current level's finish zone while the panel is shown, so a
/// player on a character level knows which way the goal lies. Reacts to level and panel changes, never per frame.
/// </summary>
public sealed class FinishPointer : SceneBehaviour
{
    private readonly SubscriptionGroup _lifetime = new();
    private UIPOffScreenObjectPointers? _panel;
    private Transform? _target;

    /// <summary>How the finish's pointer looks.</summary>
    public PointerData Look { get; set; } = new(TargetLabel: "FINISH");

    /// <summary>The finish zone pointed at, or none on a level without one.</summary>
    public Transform? Target => _target;

    protected override void OnEnable() => Bind().RunParallel();

    protected override void OnDisable() => _lifetime.Clear();

    private async Task Bind()
    {
        _panel = SceneObject.GetScript<UIPOffScreenObjectPointers>();
        var world = await Managers.ResolveAsync<MWorld>();
        if (_panel is null || world is null || !IsActiveAndEnabled)
            return;
        world.CurrentLevel.AsObservable().Subscribe(this, static (level, p) => p.Retarget(level)).AddTo(_lifetime);
        // Hiding the panel drops every pointer, so each show points again.
        _panel.IsOpen.AsObservable().Subscribe(this, static (open, p) => p.Point(open)).AddTo(_lifetime);
    }

    private void Retarget(CLevelData? level)
    {
        if (_target is { } old && _panel is not null)
            _panel.DeactivatePointerTo(old);
        _target = level?.SceneObject.GetScriptInChildren<CFinishZone>()?.SceneObject.Transform;
        Point(_panel?.IsOpen.Value ?? false);
    }

    private void Point(bool open)
    {
        if (open && _target is { } target && !target.SceneObject.IsDestroyed)
            _panel?.ActivatePointerTo(target, Look);
    }
}
