using System.Globalization;
using Brookmere.Analytics;
using Brookmere.Utilities;
using Platform.Hosting;
using Platform.Reactive;
using R3;
using Vantora.Core.ManagersCore;
using Track = Brookmere.Analytics.TallywayHelper.Track;

namespace Brookmere.AppManagers;

/// <summary>
/// Reports the round flow to the event and progression analytics (level start, finish and result, completed
/// levels, ads) and counts play time and rounds started in <see cref="MData"/>. Everything stays on this machine:
/// the host's sinks write it to the data folder.
/// </summary>
public sealed partial class MAnalytics : Manager<MAnalytics>
{
    /// <summary>Seconds of unscaled time per step of <see cref="MData.TotalPlaytime"/>, which grows by this much each step.</summary>
    public const int PlaytimeStep = 10;

    private const string ProgressionFormat = "level_{0}";

    private bool _logEnabled;
    private MData? _mData;
    private MWorld? _mWorld;
    private float _roundStartTime;
    private double _nextPlaytimeStep;

    /// <summary>
    /// Whether the running host's analytics events are written to its log; copied from the scene's switch when the
    /// manager initialises (off until then, and without a host).
    /// </summary>
    public static bool LogEnabled => SceneHost.Current?.State<LogSwitch>().On ?? false;

    /// <summary>Sets the scene's log switch, as the scene is built; applied when the manager initialises.</summary>
    public void SetReferences(bool logEnabled) => _logEnabled = logEnabled;

    /// <summary>Reports that the player left the round for the menu: "level_finish" and "level_result" with "leaveToMenu".</summary>
    public void TrackLeaveToMenu() => TrackFinish(RoundResults.Leave, LevelData());

    protected override async Task ManagerInitialization()
    {
        Host.State<LogSwitch>().On = _logEnabled;
        if (await ResolveDependency<MData>() is not { } data || await ResolveDependency<MWorld>() is not { } world)
            return;

        _mData = data;
        _mWorld = world;
        _nextPlaytimeStep = Host.Time.UnscaledTimeAsDouble + PlaytimeStep;
        Observable.EveryUpdate(Host.UpdateFrames)
            .Subscribe(this, static (_, analytics) => analytics.CountPlaytime())
            .AddTo(LifetimeDisposables);
        // The local progression sink needs no set-up; asking for it creates it now rather than mid-round.
        _ = Host.Progression;
        Events.RoundStarted.Subscribe(OnRoundStarted).AddTo(LifetimeDisposables);
        Events.RoundFinished.Subscribe(OnRoundFinished).AddTo(LifetimeDisposables);
    }

    protected override void OnManagerDisable()
    {
        _mData = null;
        _mWorld = null;
    }

    private void CountPlaytime()
    {
        var now = Host.Time.UnscaledTimeAsDouble;
        while (now >= _nextPlaytimeStep - 1e-6)
        {
            _nextPlaytimeStep += PlaytimeStep;
            _mData!.TotalPlaytime.Value = SaturatingInt.Add(_mData.TotalPlaytime.Value, PlaytimeStep);
        }
    }

    private void OnRoundStarted()
    {
        var data = _mData!;
        data.GamesPlayed.Value = SaturatingInt.Add(data.GamesPlayed.Value, 1);
        _roundStartTime = Host.Time.Time;
        var level = LevelData();
        Track.LevelStart(level.LevelNumber, level.LevelName, data.GamesPlayed.Value, level.LevelDifficulty, level.LevelLoop, level.IsRandom);
        Host.Progression.Start(ProgressionName(level.LevelNumber));
    }

    private void OnRoundFinished(bool won)
    {
        var level = LevelData();
        var progression = ProgressionName(level.LevelNumber);
        TrackFinish(won ? RoundResults.Win : RoundResults.Lose, level);
        // The round flow raises the level only after this signal, so this is the level that was played.
        if (won)
        {
            Track.LevelCompleted(_mData!.Level.Value);
            Host.Progression.Complete(progression);
        }
        else
        {
            Host.Progression.Fail(progression);
        }
    }

    private void TrackFinish(RoundResults result, LevelAnalyticsData level)
    {
        var time = (int)(Host.Time.Time - _roundStartTime);
        Track.LevelFinish(level.LevelNumber, level.LevelName, GamesPlayed, level.LevelDifficulty, level.LevelLoop, level.IsRandom, result, time);
    }

    // Before initialisation there is no level in play: the description of a fresh player.
    private LevelAnalyticsData LevelData() => _mWorld?.CurrentLevelAnalyticsData ?? new LevelAnalyticsData();

    private int GamesPlayed => _mData?.GamesPlayed.Value ?? 0;

    private static string ProgressionName(int levelNumber) =>
        string.Format(CultureInfo.InvariantCulture, ProgressionFormat, levelNumber);

    // One switch per host: each run (and each test) has its own.
    private sealed class LogSwitch
    {
        public bool On { get; set; }
    }
}
