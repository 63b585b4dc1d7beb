using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Systems;
using Platform.Reactive;
using Platform.Scene;
using Platform.Tasks;
using Platform.UI;
using R3;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.UI;

/// <summary>
/// The window of a running round: the four purchase buttons with their prices, the previous and next level buttons
/// with the next level's lock and price, and the tap hint. Its buttons only ask; the gameplay system buys.
/// </summary>
public sealed partial class UIWGameplay : UIWindow, ITutorialWindow
{
    /// <summary>A price label's format, filled with the formatted amount.</summary>
    public const string PriceFormat = "$ {0}";

    /// <summary>A purchase at its limit.</summary>
    public const string MaxText = "MAX";

    private int _shows;
    private MConfig? _mConfig;
    private MData? _mData;
    private MGame? _mGame;
    private MWorld? _mWorld;
    // The purchases' own rules: the buttons offer, price and open exactly what a press would buy.
    private SGameplay? _gameplay;
    private GroupFader? _mergeFader;
    private GroupFader? _prevFader;
    private GroupFader? _nextFader;

    public UIButton? AddUnitButton { get; set; }

    /// <summary>
    /// The row of the four purchases, or none; hidden while a level without a track is in play, when the joystick
    /// panel's stick shows instead.
    /// </summary>
    public SceneObject? PurchaseRow { get; set; }

    public UIButton? AddStageButton { get; set; }

    public UIButton? AddIncomeButton { get; set; }

    /// <summary>The merge button; a group fader on its object shows it only while a merge can start.</summary>
    public UIButton? MergeButton { get; set; }

    /// <summary>
    /// The merge's slot while its button is away, or none: the button's face greyed out with the merge price, so the
    /// row keeps four purchases and a merge reads as out of reach rather than gone.
    /// </summary>
    public SceneObject? MergeSlot { get; set; }

    /// <summary>The merge price on <see cref="MergeSlot"/>.</summary>
    public TextLabel? MergeSlotPriceText { get; set; }

    /// <summary>Switches to the previous level; faded out on the first.</summary>
    public UIButton? PrevLevelButton { get; set; }

    /// <summary>Switches to the next level, buying it first when locked; faded out on the last.</summary>
    public UIButton? NextLevelButton { get; set; }

    public TextLabel? UnitPriceText { get; set; }

    public TextLabel? StagePriceText { get; set; }

    public TextLabel? IncomePriceText { get; set; }

    public TextLabel? MergePriceText { get; set; }

    /// <summary>The next locked level's price; hidden when the next level is open or there is none.</summary>
    public TextLabel? LevelPriceText { get; set; }

    /// <summary>Shown and hidden with <see cref="LevelPriceText"/> (its backing), or none.</summary>
    public SceneObject? LevelPriceTag { get; set; }

    /// <summary>The tap hint, shown during the tutorial's tap step.</summary>
    public TextLabel? TapToSpeedUpText { get; set; }

    /// <summary>The lock on the next-level button.</summary>
    public Image? LevelLockImage { get; set; }

    /// <summary>The lock while the next level costs more than the player has.</summary>
    public string? LockedSprite { get; set; }

    /// <summary>The lock once the player can afford the next level.</summary>
    public string? UnlockedSprite { get; set; }

    /// <summary>Fired at the end of every refresh of the prices and the merge control.</summary>
    public Signal StateChanged { get; } = new();

    UIButton? ITutorialWindow.BuyUnitButton => AddUnitButton;

    UIButton? ITutorialWindow.BuyIncomeButton => AddIncomeButton;

    UIButton? ITutorialWindow.BuyMergeButton => MergeButton;

    /// <summary>Resolves the managers, then binds the buttons, prices and hint for this showing (not awaited).</summary>
    protected override void OnShowBegin() => BindAsync(++_shows).Forget();

    // A hide while the managers were awaited makes the late bindings stale.
    protected override void OnHideBegin() => _shows++;

    private async Task BindAsync(int show)
    {
        _mergeFader = MergeButton?.SceneObject.GetScript<GroupFader>();
        _prevFader = PrevLevelButton?.SceneObject.GetScript<GroupFader>();
        _nextFader = NextLevelButton?.SceneObject.GetScript<GroupFader>();
        _gameplay = Host.FindFirst<SGameplay>(includeInactive: true);
        _mConfig = await Managers.ResolveAsync<MConfig>();
        _mData = await Managers.ResolveAsync<MData>();
        _mGame = await Managers.ResolveAsync<MGame>();
        _mWorld = await Managers.ResolveAsync<MWorld>();
        if (_mConfig is null || _mData is null || _mGame is null || show != _shows)
        {
            if (show == _shows)
                LogError("Couldn't bind the gameplay window: a manager is not available");
            return;
        }

        UpdatePrices();
        var data = _mData;
        var group = ShowtimeDisposables;
        Click(AddUnitButton, static _ => Events.AddUnit.Execute());
        Click(AddStageButton, static _ => Events.AddStage.Execute());
        Click(AddIncomeButton, static _ => Events.AddIncome.Execute());
        Click(MergeButton, static _ => Events.MergeUnits.Execute());
        Events.RoundStarted.Subscribe(UpdatePrices).AddTo(group);
        Click(PrevLevelButton, static w => w.PreviousLevel());
        Click(NextLevelButton, static w => w.NextLevel());
        data.Level.AsObservable().Subscribe(this, static (level, w) => w.ShowLevelSwitches(level)).AddTo(group);
        _mWorld?.CurrentLevel.AsObservable().Subscribe(this, static (level, w) => w.ShowPurchases(level)).AddTo(group);
        data.Money.AsObservable().Subscribe(this, static (_, w) => w.UpdatePrices()).AddTo(group);
        // A merge's start and end and a rider reaching the track change what a merge offers, money aside.
        data.CanMerge.AsObservable().Subscribe(this, static (_, w) => w.UpdatePrices()).AddTo(group);
        data.IsMerging.AsObservable().Subscribe(this, static (_, w) => w.UpdatePrices()).AddTo(group);
        TapToSpeedUpText?.Enabled = !data.TutorialTapCompleted.Value;
        data.TutorialState.AsObservable()
            .Subscribe(this, static (state, w) => w.TapToSpeedUpText?.Enabled = state == TutorialState.Tap)
            .AddTo(group);
    }

    private void Click(UIButton? button, Action<UIWGameplay> reaction) =>
        button?.OnClick.Subscribe((Window: this, Reaction: reaction), static (_, s) => s.Reaction(s.Window))
            .AddTo(ShowtimeDisposables);

    private int LevelCount => _mConfig?.Levels.Levels.Count ?? 0;

    private void PreviousLevel()
    {
        if (_mData is null || _mGame is null || _mData.Level.Value <= 0)
            return;
        _mData.Level.Value--;
        _mGame.SwitchLevel().RunParallel();
    }

    private void NextLevel()
    {
        if (_mData is null || _mGame is null || _mData.Level.Value >= LevelCount - 1)
            return;
        // A locked level is bought first; without the money the press does nothing.
        if (_mData.UnlockedLevel.Value < _mData.Level.Value + 1 && !_mData.UnlockNextLevel())
            return;
        _mData.Level.Value++;
        _mGame.SwitchLevel().RunParallel();
    }

    private void ShowLevelSwitches(int level)
    {
        var count = LevelCount;
        SetFader(_prevFader, level != 0 ? 1f : 0f, level != 0);
        // A round won on the last level plays on past the list, where no level follows either.
        var last = level >= count - 1;
        SetFader(_nextFader, last ? 0f : 1f, !last);
    }

    // Riders, stages, income and merges belong to the slide, the joystick to a level without one (on the slide a
    // drag orbits the camera); between levels both stay as they were.
    private void ShowPurchases(CLevelData? level)
    {
        if (level is null)
            return;
        var slide = level.Stages.Count > 0;
        PurchaseRow?.SetActive(slide);
        Managers.Resolve<UIManager>()?.ResolveUIEntity<UIPJoystick>()?.JoystickElement?.SceneObject.SetActive(!slide);
    }

    // Unchanged state is left alone: every change rebuilds the UI list, and the prices refresh with each payment.
    private static void SetFader(GroupFader? fader, float alpha, bool live)
    {
        if (fader is null || (fader.Alpha == alpha && fader.Interactable == live && fader.BlocksTouches == live))
            return;
        fader.Alpha = alpha;
        fader.Interactable = live;
        fader.BlocksTouches = live;
    }
}
