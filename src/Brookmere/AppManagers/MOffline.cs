using System.Globalization;
using Brookmere.Configs;
using Brookmere.UI;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.AppManagers;

/// <summary>
/// Earnings while away: at initialisation measures the time since the game last ran and books its pay as
/// pending, in one save with the new run time; keeps the gameplay's untapped income per second for the next
/// launch; shows the welcome-back window after the start-up menu and pays when the player collects.
/// </summary>
public sealed class MOffline : Manager<MOffline>
{
    private OfflineConfig? _config;
    private MData? _mData;
    private MConfig? _mConfig;

    /// <summary>The offline tuning, or none before the references are set.</summary>
    public OfflineConfig? Config => _config;

    /// <summary>The time away measured at this launch (or by the last developer option).</summary>
    public OfflineAway LastAway { get; private set; }

    /// <summary>Earnings waiting to be collected.</summary>
    public int PendingMoney => _mData?.OfflinePendingMoney.Value ?? 0;

    /// <summary>Seconds away the pending earnings stand for.</summary>
    public int PendingSeconds => _mData?.OfflinePendingSeconds.Value ?? 0;

    /// <summary>Sets the scene's reference, as the scene is built; checked when the manager initialises.</summary>
    public void SetReferences(OfflineConfig? config) => _config = config;

    /// <summary>Shows the welcome-back window when earnings wait; start-up calls it once the main menu is in.</summary>
    public async Task ShowWelcomeBack()
    {
        if (PendingMoney > 0)
            await UIM.ShowWindow<UIWWelcomeBack>(true);
    }

    /// <summary>Pays the pending earnings (one save with their clearing); the amount paid, 0 when nothing waited.</summary>
    public int Collect()
    {
        var paid = _mData?.CollectOfflineEarnings() ?? 0;
        if (paid > 0)
            Log($"Collected {paid} earned while away");
        return paid;
    }

    /// <summary>For testers: books <paramref name="seconds"/> away as if the game had been closed that long, then shows the window.</summary>
    public void SimulateTimeAway(double seconds)
    {
        if (_mData is null || _config is null)
            return;
        var now = Host.Time.Clock.GetUtcNow().UtcDateTime;
        var last = double.IsFinite(seconds) ? now - TimeSpan.FromSeconds(Math.Clamp(seconds, -1e9, 1e9)) : now;
        Book(last, now);
        ShowWelcomeBack().RunParallel();
    }

    protected override async Task ManagerInitialization()
    {
        if (_config is null)
        {
            LogError("OfflineConfig is not stated");
            LogError("Couldn't initialize due to errors");
            AbortRegistration();
            return;
        }

        var config = await ResolveDependency<MConfig>();
        var data = config is null ? null : await ResolveDependency<MData>();
        if (config is null || data is null)
            return;
        _mConfig = config;
        _mData = data;
        // Stamping first: the pending earnings and the new run time must reach the disk in the same save, or a
        // crash right after would pay the same time away again.
        data.StartRunTimeStamps();
        Book(data.PreviousRunTime, Host.Time.Clock.GetUtcNow().UtcDateTime);
        data.SaveData();
        data.IncomeSpeed.Subscribe(RecordIncomeSpeed).AddTo(LifetimeDisposables);
    }

    protected override void OnManagerDisable()
    {
        _mData = null;
        _mConfig = null;
    }

    private void Book(DateTime? lastRun, DateTime now)
    {
        var data = _mData!;
        var away = OfflineEarnings.Measure(lastRun, now, data.OfflineIncomeSpeed.Value, _config!, data.OfflinePendingMoney.Value);
        LastAway = away;
        switch (away.Kind)
        {
            case OfflineAwayKind.ClockMovedBack:
                LogWarning(string.Format(CultureInfo.InvariantCulture,
                    "The clock stands {0:0} s before the game last ran; it was moved back, and nothing is paid for the time away.",
                    -away.Seconds));
                break;
            case OfflineAwayKind.Paid:
                data.AddOfflineEarnings(away.Amount, (int)Math.Min(away.Seconds, int.MaxValue));
                Log(string.Format(CultureInfo.InvariantCulture, "Away for {0:0} s: {1} earned, {2} waiting", away.Seconds, away.Amount,
                    data.OfflinePendingMoney.Value));
                break;
        }
    }

    // Time away has nobody tapping: the tap bonus is taken out. A speed of 0 (no units counted yet) keeps the last one.
    private void RecordIncomeSpeed(float speed)
    {
        if (_mData is not { } data || _mConfig is null || !(speed > 0f) || !float.IsFinite(speed))
            return;
        var tapFactor = 1f + data.TapSpeedPercentage.Value * (_mConfig.Core.TapSpeedMultiplier - 1f);
        data.OfflineIncomeSpeed.Value = tapFactor > 0f ? speed / tapFactor : speed;
    }
}
