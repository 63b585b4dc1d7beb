using System.Globalization;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Platform.Scene;
using Platform.Reactive;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;
using Vantora.Core.UI;

namespace Brookmere.UI;

/// <summary>
/// The round-end window: the win or lose variant with the level number and the reward; any of its three buttons
/// pays the reward after a win and returns to the main menu.
/// </summary>
public sealed class UIWRoundEnd : UIWindow, IConfirmWindow
{
    /// <summary>The reward text's format.</summary>
    public const string RewardFormat = "+{0}";

    /// <summary>The level texts' format.</summary>
    public const string LevelFormat = "LEVEL {0}";

    private MData? _mData;
    private bool _victory;
    private int _reward;

    /// <summary>Shown for a won round.</summary>
    public SceneObject? WinVariant { get; set; }

    /// <summary>Shown for a lost round.</summary>
    public SceneObject? LoseVariant { get; set; }

    /// <summary>The win area with an ad offer; always hidden.</summary>
    public SceneObject? WithAdsWinPart { get; set; }

    /// <summary>The win area without ads; always shown.</summary>
    public SceneObject? WithoutAdsWinPart { get; set; }

    public UIButton? ContinueButton { get; set; }

    public UIButton? RestartButton { get; set; }

    public UIButton? NoThanksButton { get; set; }

    /// <summary>On the layout; nothing is bound to it.</summary>
    public UIButton? GetX3Button { get; set; }

    /// <summary>Authored; read by no behaviour.</summary>
    public float NoThanksButtonDelay { get; set; } = 2.5f;

    /// <summary>"+{0}" with the reward.</summary>
    public TextLabel? RewardText { get; set; }

    /// <summary>"LEVEL {0}" with the level number.</summary>
    public TextLabel? LevelText1 { get; set; }

    /// <summary>"LEVEL {0}" with the level number.</summary>
    public TextLabel? LevelText2 { get; set; }

    /// <summary>Whether the win particles exist and play.</summary>
    public bool ActivateParticlesOnWin { get; set; }

    /// <summary>Played on a win.</summary>
    public UIParticleEffect? WinParticles { get; set; }

    /// <summary>Whether the round shown was won.</summary>
    public bool Victory => _victory;

    /// <summary>The reward shown (and paid after a win).</summary>
    public int Reward => _reward;

    /// <summary>The first of the continue, restart and no-thanks buttons that can be pressed: each closes the window alike.</summary>
    public UIButton? ConfirmButton() =>
        ContinueButton is { } c && c.IsInteractable() ? c
        : RestartButton is { } r && r.IsInteractable() ? r
        : NoThanksButton is { } n && n.IsInteractable() ? n
        : null;

    /// <summary>Stores the round's result and reward; called before the window is shown.</summary>
    public void SetData(bool victory, int reward)
    {
        _victory = victory;
        _reward = reward;
    }

    protected override async Task OnCreation()
    {
        _mData = await Managers.ResolveAsync<MData>();
        WinParticles?.SceneObject.SetActive(ActivateParticlesOnWin);
    }

    /// <summary>Fills the variant, the texts and the particles for the stored result.</summary>
    protected override void OnShowBegin()
    {
        WinVariant?.SetActive(_victory);
        LoseVariant?.SetActive(!_victory);
        RewardText?.Text = string.Format(CultureInfo.InvariantCulture, RewardFormat, NumberText.Format(_reward));
        var level = string.Format(CultureInfo.InvariantCulture, LevelFormat, (_mData?.LevelIndicator.Value ?? 0) + 1);
        LevelText1?.Text = level;
        LevelText2?.Text = level;
        if (_victory && ActivateParticlesOnWin)
            WinParticles?.Play();
        WithoutAdsWinPart?.SetActive(true);
        WithAdsWinPart?.SetActive(false);
    }

    /// <summary>Binds the first press of any of the three buttons.</summary>
    protected override void OnShowEnd()
    {
        var clicks = new List<Observable<Unit>>(3);
        foreach (var button in new[] { ContinueButton, RestartButton, NoThanksButton })
        {
            if (button is not null)
                clicks.Add(button.OnClick);
        }

        Observable.Merge(clicks.ToArray()).Take(1)
            .Subscribe(this, static (_, window) => window.Close())
            .AddTo(ButtonsBindingsDisposables);
    }

    /// <summary>After a win the next round shows the next level number.</summary>
    protected override void OnHideEnd()
    {
        if (_victory && _mData is not null)
            _mData.LevelIndicator.Value++;
    }

    private void Close()
    {
        // A second press finds nothing bound.
        ButtonsBindingsDisposables.Clear();
        if (_victory)
            _mData?.AddMoney(_reward);
        Operations.Run<OpenMainMenuOperation>().RunParallel();
    }
}
