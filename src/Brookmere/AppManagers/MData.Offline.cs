using Brookmere.Utilities;
using Platform.Reactive;

namespace Brookmere.AppManagers;

public sealed partial class MData
{
    private const string LastRunTimeKey = "LastRunTime";

    /// <summary>When the game was last running before this launch (UTC, "LastRunTime"); none on a first launch. Read at initialisation.</summary>
    public DateTime? PreviousRunTime { get; private set; }

    /// <summary>The gameplay's income per second without taps, as last seen in a round; what time away pays from.</summary>
    public ObservableValue<float> OfflineIncomeSpeed { get; } = new();

    /// <summary>Earnings while away that wait to be collected; cleared in the same save that pays them.</summary>
    public ObservableValue<int> OfflinePendingMoney { get; } = new();

    /// <summary>Seconds away that <see cref="OfflinePendingMoney"/> was earned in.</summary>
    public ObservableValue<int> OfflinePendingSeconds { get; } = new();

    /// <summary>From now on "LastRunTime" holds the time of the last save and of quitting; call once the time away has been taken.</summary>
    public void StartRunTimeStamps() => BindSaveTime(LastRunTimeKey);

    /// <summary>
    /// Adds earnings for <paramref name="seconds"/> away to the pending ones and saves at once, so they are stored in
    /// the same write as the new run time and a crash can neither lose nor repeat them.
    /// </summary>
    public void AddOfflineEarnings(int amount, int seconds)
    {
        if (amount <= 0 && OfflinePendingMoney.Value == 0)
            return;
        OfflinePendingMoney.Value = SaturatingInt.Add(OfflinePendingMoney.Value, Math.Max(amount, 0));
        OfflinePendingSeconds.Value = SaturatingInt.Add(OfflinePendingSeconds.Value, Math.Max(seconds, 0));
        SaveData();
    }

    /// <summary>Pays the pending earnings into <see cref="Money"/> and clears them in one save; the amount paid (0 when none).</summary>
    public int CollectOfflineEarnings()
    {
        var amount = OfflinePendingMoney.Value;
        if (amount <= 0)
            return 0;
        AddMoney(amount);
        OfflinePendingMoney.Value = 0;
        OfflinePendingSeconds.Value = 0;
        // Money and the cleared amount reach the disk together: collecting pays once whatever stops the game.
        SaveData();
        return amount;
    }

    private void BindOfflineEarnings()
    {
        // Nothing stamps the key before the offline manager has read this.
        var last = GetDateTimeFromPrefs(LastRunTimeKey, DateTime.MinValue);
        PreviousRunTime = last == DateTime.MinValue ? null
            : last.Kind == DateTimeKind.Local ? last.ToUniversalTime() : DateTime.SpecifyKind(last, DateTimeKind.Utc);
        BindFloatRP(OfflineIncomeSpeed, nameof(OfflineIncomeSpeed), 0f, false);
        BindIntRP(OfflinePendingMoney, nameof(OfflinePendingMoney), 0, false);
        BindIntRP(OfflinePendingSeconds, nameof(OfflinePendingSeconds), 0, false);
        RequireInRange(OfflinePendingMoney, nameof(OfflinePendingMoney), int.MaxValue);
        RequireInRange(OfflinePendingSeconds, nameof(OfflinePendingSeconds), int.MaxValue);
        var speed = OfflineIncomeSpeed.Value;
        if (!float.IsFinite(speed) || speed < 0f)
        {
            LogError($"Saved \"{nameof(OfflineIncomeSpeed)}\" holds {speed}, which is out of range; using 0.");
            OfflineIncomeSpeed.Value = 0f;
        }
    }
}
