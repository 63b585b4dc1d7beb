using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Platform.Mathematics;
using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>
/// The settings gear and its fold-out: sound and vibration switches, tinted by their state, and a rate-us button.
/// Every show starts folded; the switches change only the player's data, which the services follow.
/// </summary>
public sealed class UIPSettings : UIWindowDependentPanel
{
    private MData? _mData;
    private readonly SubscriptionGroup _lifetime = new();
    private bool _isOpened;
    private string? _soundOnSprite;

    /// <summary>The gear: folds the switches in and out.</summary>
    public UIButton? SettingsButton { get; set; }

    /// <summary>The part holding the switches; active exactly while unfolded.</summary>
    public SceneObject? OpenedPart { get; set; }

    /// <summary>Toggles sound; a layout may leave it out.</summary>
    public UIButton? SoundButton { get; set; }

    public Graphic? SoundIcon { get; set; }

    /// <summary>The sound icon's sprite while sound is off (a crossed-out speaker), or none to keep the authored one.</summary>
    public string? SoundOffSprite { get; set; }

    public UIButton? VibrationButton { get; set; }

    public Graphic? VibrationIcon { get; set; }

    /// <summary>Opens the store page.</summary>
    public UIButton? RateUsButton { get; set; }

    public Color EnabledIconColor { get; set; } = Color.White;

    public Color DisabledIconColor { get; set; } = new(1f, 1f, 1f, 0.35f);

    /// <summary>Whether the switches are unfolded.</summary>
    public bool IsOpened => _isOpened;

    /// <summary>Folds the switches away; false when they were already folded (update phase, for Escape).</summary>
    public bool Fold()
    {
        if (!_isOpened)
            return false;
        SetOpened(false);
        return true;
    }

    /// <summary>Tints the icons by the sound and vibration values for the panel's whole life.</summary>
    protected override async Task OnCreation()
    {
        _mData = await Managers.ResolveAsync<MData>();
        if (_mData is null)
            return;
        _soundOnSprite = (SoundIcon as Image)?.Sprite;
        if (SoundButton is not null)
            _mData.SoundEnabled.AsObservable().Subscribe(this, static (on, p) => p.ShowSound(on)).AddTo(_lifetime);
        _mData.VibrationEnabled.AsObservable().Subscribe(this, static (on, p) => p.Tint(p.VibrationIcon, on)).AddTo(_lifetime);
    }

    /// <summary>Every show starts folded.</summary>
    protected override void OnShowBegin() => SetOpened(false);

    /// <summary>Binds the gear and the switches for this showing.</summary>
    protected override void OnShowEnd()
    {
        var group = ShowtimeDisposables;
        SettingsButton?.OnClick.Subscribe(this, static (_, p) => p.SetOpened(!p._isOpened)).AddTo(group);
        SoundButton?.OnClick.Subscribe(this, static (_, p) => Toggle(p._mData?.SoundEnabled)).AddTo(group);
        VibrationButton?.OnClick.Subscribe(this, static (_, p) => Toggle(p._mData?.VibrationEnabled)).AddTo(group);
        RateUsButton?.OnClick.Subscribe(static _ => Operations.Run<ShowRateUsOperation>().RunParallel()).AddTo(group);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _lifetime.Clear();
    }

    private void SetOpened(bool opened)
    {
        _isOpened = opened;
        OpenedPart?.SetActive(opened);
    }

    private static void Toggle(ObservableValue<bool>? value) => value?.Value = !value.Value;

    private void ShowSound(bool on)
    {
        Tint(SoundIcon, on);
        if (SoundOffSprite is not null && SoundIcon is Image image)
            image.Sprite = on ? _soundOnSprite : SoundOffSprite;
    }

    private void Tint(Graphic? icon, bool on) => icon?.Color = on ? EnabledIconColor : DisabledIconColor;
}
