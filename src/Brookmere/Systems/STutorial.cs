/*
 * Derives one tutorial step from completion flags held in MData, which is the only state the steps
 * share. Enabling resolves MData, publishes the step the flags already imply, then listens for the
 * purchase events and the tap flag. Each reaction sets its own flag at most and then has
 * UpdateTutorialState work the step out again, so no handler picks the next step itself.
 */
using Brookmere.AppManagers;
using Platform.Reactive;
using Vantora.Core.ECS;
using Vantora.Core.ManagersCore;

namespace Brookmere.Systems;

/// <summary>
/// Turns the player's tutorial flags into the current step: buy a unit, buy an income generator, tap fast enough,
/// merge, done. Marks each purchase step on the first request of its kind, accepted or not.
/// </summary>
public sealed class STutorial : BaseSystem
{
    private readonly SubscriptionGroup _roundDisposables = new();
    private MData? _mData;

    protected override async Task OnSystemEnable()
    {
        _mData = await Managers.ResolveAsync<MData>();
        if (_mData is null)
        {
            LogError("Couldn't start: MData is not available");
            return;
        }

        UpdateTutorialState();
        // Checked after the update, because that call sets TutorialCompleted itself when all four
        // step flags are already true.
        if (_mData.TutorialCompleted.Value)
            return;
        SubscribeOnce(Events.AddUnit, static s => s.OnUnitBuy());
        SubscribeOnce(Events.AddIncome, static s => s.OnIncomeBuy());
        SubscribeOnce(Events.MergeUnits, static s => s.OnMergeBuy());
        // The tap step has no event here: this class only reads its flag, so a change just
        // recomputes the step.
        _mData.TutorialTapCompleted.Subscribe(_ => UpdateTutorialState()).AddTo(LifetimeDisposables);
    }

    protected override void OnSystemDisable() => _roundDisposables.Clear();

    private void SubscribeOnce(Signal signal, Action<STutorial> reaction)
    {
        var subscription = new SingleShot(this, reaction);
        subscription.Handle = signal.Subscribe(subscription.Fire);
        LifetimeDisposables.Add(subscription);
    }

    private void OnUnitBuy()
    {
        _mData!.TutorialUnitBuyCompleted.Value = true;
        UpdateTutorialState();
    }

    private void OnIncomeBuy()
    {
        _mData!.TutorialIncomeBuyCompleted.Value = true;
        UpdateTutorialState();
    }

    private void OnMergeBuy()
    {
        _mData!.TutorialMergeBuyCompleted.Value = true;
        UpdateTutorialState();
    }

    /// <summary>
    /// Needs _mData resolved. The first unfinished step in order wins, whatever order the flags
    /// were set in: with unit and tap done but income not, the step is Income, and buying income
    /// then moves straight to Merge.
    /// </summary>
    private void UpdateTutorialState()
    {
        var data = _mData!;
        TutorialState state;
        if (data.TutorialCompleted.Value)
            state = TutorialState.Completed;
        else if (!data.TutorialUnitBuyCompleted.Value)
            state = TutorialState.Unit;
        else if (!data.TutorialIncomeBuyCompleted.Value)
            state = TutorialState.Income;
        else if (!data.TutorialTapCompleted.Value)
            state = TutorialState.Tap;
        else if (!data.TutorialMergeBuyCompleted.Value)
            state = TutorialState.Merge;
        else
        {
            state = TutorialState.Completed;
            // Latches completion, so later calls take the first branch without looking at the step
            // flags.
            data.TutorialCompleted.Value = true;
        }

        data.TutorialState.Value = state;
    }

    /// <summary>A subscription that reacts to its first signal only and then ends itself.</summary>
    private sealed class SingleShot : IDisposable
    {
        private readonly STutorial _owner;
        private readonly Action<STutorial> _reaction;
        private bool _fired;

        public SingleShot(STutorial owner, Action<STutorial> reaction)
        {
            _owner = owner;
            _reaction = reaction;
        }

        public Subscription Handle { get; set; }

        public void Fire()
        {
            if (_fired)
                return;
            // Set before the reaction runs, so a signal raised again from inside it returns early.
            _fired = true;
            Handle.Dispose();
            _reaction(_owner);
        }

        public void Dispose() => Handle.Dispose();
    }
}
