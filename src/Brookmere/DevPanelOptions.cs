using System.ComponentModel;
using Brookmere;
using Brookmere.AppManagers;
using Brookmere.Utilities;
using Platform.Hosting;
using Platform.Reactive;
using Vantora.Core.Extensions;
using Vantora.Core.ManagersCore;

/// <summary>
/// The developer panel's options for this game: money and level to read and set, a data reset, the profiler view,
/// winning the round, jumping levels and a time away. One shared instance, registered with the host's panel at start-up
/// whether or not the panel is shown, so automation reaches the options too.
/// </summary>
public sealed class DevPanelOptions : INotifyPropertyChanged
{
    /// <summary>The panel category every option is listed under.</summary>
    public const string Category = "Dev Panel";

    /// <summary>Seconds of game time between a jump's level load and the round it launches.</summary>
    public const float LaunchDelay = 0.1f;

    /// <summary>
    /// The running host's instance, the one its panel shows: one per host, so that one game's changes never notify
    /// another game's panel (hosts run side by side in tests and tools).
    /// </summary>
    public static DevPanelOptions Current => SceneHost.RequireCurrent().State<DevPanelOptions>();

    /// <summary>Raised when an option's value changed, so the panel refreshes it.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Whether the panel's profiler view is on; false when there is no panel.</summary>
    [Category(Category)]
    public bool ProfilerEnabled
    {
        get => Panel() is { } panel && panel.ProfilerEnabled;
        set
        {
            if (Panel() is not { } panel)
                return;
            panel.ProfilerEnabled = value;
            OnPropertyChanged(nameof(ProfilerEnabled));
        }
    }

    /// <summary>The player's money (0 without player data); set values below 0 store 0.</summary>
    [Category(Category)]
    public int CurrentMoney
    {
        get => Managers.Resolve<MData>()?.Money.Value ?? 0;
        set
        {
            if (Managers.Resolve<MData>() is not { } data)
                return;
            data.Money.Value = Math.Max(value, 0);
            OnPropertyChanged(nameof(CurrentMoney));
        }
    }

    /// <summary>The player's level index (0 without player data); setting it sets the shown level too, reloading nothing.</summary>
    [Category(Category)]
    public int CurrentLevel
    {
        get => Managers.Resolve<MData>()?.Level.Value ?? 0;
        set
        {
            if (Managers.Resolve<MData>() is not { } data)
                return;
            data.Level.Value = value;
            data.LevelIndicator.Value = value;
            OnPropertyChanged(nameof(CurrentLevel));
        }
    }

    /// <summary>
    /// Minutes away, as measured at launch; setting it books that much time away as if the game had been closed
    /// meanwhile (capped and paid as at a launch; a negative value is a clock moved back) and shows the
    /// welcome-back window.
    /// </summary>
    [Category(Category)]
    public float TimeAwayMinutes
    {
        get => (float)((Managers.Resolve<MOffline>()?.LastAway.Seconds ?? 0) / 60.0);
        set
        {
            if (Managers.Resolve<MOffline>() is not { } offline)
                return;
            offline.SimulateTimeAway(value * 60.0);
            OnPropertyChanged(nameof(TimeAwayMinutes));
        }
    }

    /// <summary>Registers <see cref="Current"/> with <paramref name="host"/>'s panel once its first scene has loaded.</summary>
    public static void OnStartupAfterFirstSceneLoad(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        void OnLoaded(string _)
        {
            host.Scenes.SceneLoaded -= OnLoaded;
            OnStartup(host);
        }

        host.Scenes.SceneLoaded += OnLoaded;
    }

    /// <summary>Registers <see cref="Current"/> with <paramref name="host"/>'s panel as an option container.</summary>
    public static void OnStartup(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.DevPanel.AddOptions(host.State<DevPanelOptions>());
    }

    /// <summary>Wipes every saved value and quits.</summary>
    [Category(Category)]
    public void ResetData() => ResetDataAsync().RunParallel();

    /// <summary>Ends the running round as won, if its win is listened to.</summary>
    [Category(Category)]
    public void WinRound() => Events.WinConditionReached.Execute();

    /// <summary>
    /// Asks to buy a unit, as the gameplay window's unit button does; the gameplay system checks the price. Like
    /// every purchase action, refused with a warning outside a round, where the buttons are hidden.
    /// </summary>
    [Category(Category)]
    public void BuyUnit() => Buy(nameof(BuyUnit), Events.AddUnit);

    /// <summary>Asks to merge units, as the merge button does; refused outside a round.</summary>
    [Category(Category)]
    public void BuyMerge() => Buy(nameof(BuyMerge), Events.MergeUnits);

    /// <summary>Asks to buy an income generator, as the income button does; refused outside a round.</summary>
    [Category(Category)]
    public void BuyIncome() => Buy(nameof(BuyIncome), Events.AddIncome);

    /// <summary>Asks to buy a stage, as the stage button does; refused outside a round.</summary>
    [Category(Category)]
    public void BuyStage() => Buy(nameof(BuyStage), Events.AddStage);

    /// <summary>Goes to the next level, without its price, and launches a round on it.</summary>
    [Category(Category)]
    public void LaunchNextLevel() => JumpLevel(+1).RunParallel();

    /// <summary>Goes to the previous level (not below 0) and launches a round on it.</summary>
    [Category(Category)]
    public void LaunchPreviousLevel() => JumpLevel(-1).RunParallel();

    /// <summary>Tells the panel that <paramref name="propertyName"/> changed.</summary>
    public void OnPropertyChanged(string propertyName) =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));

    /// <summary>The warning a purchase action gives outside a round.</summary>
    public static string RefusedOutsideRound(string action) =>
        $"[DevPanel]: {action} refused: no round is running (the purchase buttons show only in one).";

    // A purchase behind the round-end window or the menu would build on a level that is not in play.
    private static void Buy(string action, Signal signal)
    {
        if (Managers.Resolve<MGame>() is not { RoundRunning: true })
        {
            SceneHost.Current?.Log.Warning(RefusedOutsideRound(action));
            return;
        }

        signal.Execute();
    }

    // Every host has the panel's model; without a host there is neither a panel nor a log to report to.
    private static Platform.Debugging.DevPanel? Panel() => SceneHost.Current?.DevPanel;

    private static async Task ResetDataAsync()
    {
        if (await Managers.ResolveAsync<MData>() is not { } data)
            return;
        data.ResetData();
        SceneHost.Current?.App.Quit();
    }

    private async Task JumpLevel(int step)
    {
        var data = await Managers.ResolveAsync<MData>();
        var game = await Managers.ResolveAsync<MGame>();
        var world = await Managers.ResolveAsync<MWorld>();
        if (data is null || game is null || world is null || SceneHost.Current is not { } host)
            return;
        // No upper bound, no price: a tester's jump.
        data.Level.Value = step > 0 ? SaturatingInt.Add(data.Level.Value, 1) : Math.Max(data.Level.Value - 1, 0);
        data.LevelIndicator.Value = data.Level.Value;
        OnPropertyChanged(nameof(CurrentLevel));
        await world.UnloadLevel();
        await world.LoadLevel();
        await host.Tasks.Delay(LaunchDelay);
        game.LaunchRound().RunParallel();
    }
}
