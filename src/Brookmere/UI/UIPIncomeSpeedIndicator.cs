using Brookmere.AppManagers;
using Brookmere.Components;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Platform.UI;
using R3;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Modules.Input;

namespace Brookmere.UI;

/// <summary>The income per second under the money, punched bigger for a moment on every tap (one punch at a time).</summary>
public sealed class UIPIncomeSpeedIndicator : UIWindowDependentPanel
{
    /// <summary>The text's format, filled with the rate as <see cref="NumberText.FormatRate"/> writes it.</summary>
    public const string SpeedFormat = "${0}/sec";

    private int _shows;
    private Tween? _punchScaleTween;
    private bool _isTweening;
    private float _shown = float.NaN;
    private MConfig? _mConfig;

    public TextLabel? IncomeSpeedText { get; set; }

    /// <summary>The transform punched on taps.</summary>
    public Transform? Panel { get; set; }

    /// <summary>Whether a punch is running.</summary>
    public bool IsPunching => _isTweening;

    /// <summary>Follows the income speed and the taps for this showing (not awaited).</summary>
    protected override void OnShowBegin()
    {
        _punchScaleTween = null;
        _isTweening = false;
        BindAsync(++_shows).Forget();
    }

    protected override void OnHideBegin() => _shows++;

    /// <summary>Stops a recorded punch; the running one finishes on its own.</summary>
    protected override void OnHideEnd() => _punchScaleTween?.Kill();

    private async Task BindAsync(int show)
    {
        _mConfig = await Managers.ResolveAsync<MConfig>();
        var data = await Managers.ResolveAsync<MData>();
        var input = await Managers.ResolveAsync<MInput>();
        var world = await Managers.ResolveAsync<MWorld>();
        if (_mConfig is null || data is null || input is null || world is null || show != _shows)
            return;
        data.IncomeSpeed.AsObservable().Subscribe(this, static (speed, panel) => panel.Show(speed)).AddTo(ShowtimeDisposables);
        input.OnTap.Subscribe(Punch).AddTo(ShowtimeDisposables);
        world.CurrentLevel.AsObservable().Subscribe(this, static (level, panel) => panel.ShowForLevel(level)).AddTo(ShowtimeDisposables);
    }

    // The rate is the slide's: a level without one earns nothing per second, so the last slide's rate would read
    // wrong there. Between levels the line stays as it was.
    private void ShowForLevel(CLevelData? level)
    {
        if (level is not null)
            IncomeSpeedText?.SceneObject.SetActive(level.Stages.Count > 0);
    }

    private void Show(float speed)
    {
        if (speed.Equals(_shown) || IncomeSpeedText is null)
            return;
        _shown = speed;
        // The rate's text is shared and made once per value; so is the sentence around it.
        var rate = NumberText.FormatRate(speed);
        if (!_sentences.TryGetValue(rate, out var sentence))
        {
            if (_sentences.Count >= 1024)
                _sentences.Clear();
            _sentences[rate] = sentence = string.Format(System.Globalization.CultureInfo.InvariantCulture, SpeedFormat, rate);
        }

        IncomeSpeedText.Text = sentence;
    }

    private readonly Dictionary<string, string> _sentences = new(StringComparer.Ordinal);

    private void Punch()
    {
        if (_isTweening || Panel is not { } panel || _mConfig is null)
            return;
        _isTweening = true;
        var time = _mConfig.Core.UIIncomeSpeedScaleTime;
        Tween.Sequence()
            .Append(Tween.To(() => panel.LocalScale, s => panel.LocalScale = s, _mConfig.Core.UIIncomeSpeedScale, time))
            .Append(Tween.To(() => panel.LocalScale, s => panel.LocalScale = s, System.Numerics.Vector3.One, time))
            .OnComplete(() => _isTweening = false);
    }
}
