/*
 * Checks what MAnalytics sends for rounds, ads and play time, as the fixture's Analytics records
 * it in order. Start brings up the managers, loads a level, sets the games count and clears the
 * journal, so a test sees only its own events. PlayRound raises the round events the manager
 * answers to, while leaving to the menu and the ad events are direct calls on it. Game time moves
 * 0.1 s a frame, so the expected times follow from frame counts.
 */
using Brookmere.AppManagers;
using Platform.Network;
using Platform.Timing;
using Vantora.Modules.Network;

namespace Brookmere.Tests.AppManagers;

public sealed class MAnalyticsTests : LevelsFixture
{
    // Level template 2 is the third of the list.
    private static readonly (string, object)[] LevelParameters =
    {
        ("level_number", 3), ("level_name", "L2"), ("level_count", 5), ("level_diff", 0), ("level_loop", 0), ("level_random", false),
    };

    /// <summary>
    /// Set by Start and used by PlayRound for the "leave" ending, so Start has to run first.
    /// </summary>
    private MAnalytics _analytics = null!;

    // The player is on level index 2 with four rounds behind them.
    private MAnalytics Start(bool logEnabled = false, bool withNetwork = true)
    {
        // This also fills Data, which is null until then and is used below and in the tests.
        var world = StartWorld(FiveLevels());
        // Ad events ask MNetwork for the connection; leaving it out sets up the case where that
        // fails.
        if (withNetwork)
        {
            Build<MNetwork>();
            Registered<MNetwork>();
        }

        Build<MAnalytics>(m => m.SetReferences(logEnabled));
        _analytics = Registered<MAnalytics>();
        Load(world, 2);
        // The round start adds one to this, which gives the level_count of 5 in LevelParameters.
        Data.GamesPlayed.Value = 4;
        // Cleared last, so that nothing recorded during the set-up counts in a test.
        Analytics.Journal.Clear();
        return _analytics;
    }

    // A round of 42.7 s of game time (427 frames of 0.1 s).
    private void PlayRound(string ending)
    {
        Events.RoundStarted.Execute();
        Host.RunFrames(427);
        switch (ending)
        {
            case "win": Events.RoundFinished.Execute(true); break;
            case "lose": Events.RoundFinished.Execute(false); break;
            default: _analytics.TrackLeaveToMenu(); break;
        }
    }

    [Fact]
    public void A_won_round_reports_start_finish_result_and_completed_in_order_and_flushes_right_after_completed()
    {
        Start();

        PlayRound("win");

        // The flush stands between level_completed and the completing progression, so its place is
        // checked along with the order of the events. The 3 in "level_3" is level index 2 counted
        // from one.
        Assert.Equal(new[] { "level_start", "start level_3", "level_finish", "level_result", "level_completed", "flush", "complete level_3" },
            Analytics.Journal);
        Assert.Equal(LevelParameters, Analytics.Parameters("level_start"));
        // The round's 42.7 s are cut to whole seconds, not rounded, hence 42.
        Assert.Equal(LevelParameters.Append(("result", "win")).Append(("time", 42)), Analytics.Parameters("level_finish"));
        Assert.Equal(new (string, object)[] { ("L2", "win") }, Analytics.Parameters("level_result"));
        // The player's level index as the round ended, not the template's number.
        Assert.Equal(new (string, object)[] { ("level", 2) }, Analytics.Parameters("level_completed"));
        // The count went from 4 to 5 at the round start, as level_start already carries 5; the end
        // of the round adds nothing.
        Assert.Equal(5, Data.GamesPlayed.Value);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both endings share the first four entries. A loss adds a failing progression; leaving adds
    /// none, so the round's progression stays open in the journal.
    /// </summary>
    [Theory]
    [InlineData("lose", "lose", new[] { "level_start", "start level_3", "level_finish", "level_result", "fail level_3" })]
    [InlineData("leave", "leaveToMenu", new[] { "level_start", "start level_3", "level_finish", "level_result" })]
    public void A_lost_or_left_round_reports_its_result_without_completion_or_flush(string ending, string result, string[] journal)
    {
        Start();

        PlayRound(ending);

        Assert.Equal(journal, Analytics.Journal);
        Assert.Equal(LevelParameters.Append(("result", result)).Append(("time", 42)), Analytics.Parameters("level_finish"));
        Assert.Equal(new (string, object)[] { ("L2", result) }, Analytics.Parameters("level_result"));
    }

    [Fact]
    public void Each_round_start_counts_a_game_and_restarts_the_round_clock()
    {
        Start();

        PlayRound("win");
        Events.RoundStarted.Execute();
        Host.RunFrames(15);
        Events.RoundFinished.Execute(false);

        var finishes = Analytics.Events.Where(e => e.Name == "level_finish").ToArray();
        Assert.Equal(new object[] { 5, 6 }, finishes.Select(e => e.Parameters["level_count"]));
        // The second round lasts 15 frames, 1.5 s, reported as 1. Had the clock run on from the
        // first round, it would be 44.
        Assert.Equal(new object[] { 42, 1 }, finishes.Select(e => e.Parameters["time"]));
        Assert.Equal(6, Data.GamesPlayed.Value);
    }

    [Fact]
    public void Play_time_grows_by_ten_for_every_ten_seconds_of_unscaled_time_also_while_paused()
    {
        Start();
        var before = Data.TotalPlaytime.Value;

        // Scaled time now stands still, so any growth has to come from unscaled time.
        Time.TimeScale = 0f;
        Host.RunFrames(250);

        // 250 frames are 25 s, which hold two full steps of ten. The 5 s left over leave room for
        // the frames Start has already run.
        Assert.Equal(before + 20, Data.TotalPlaytime.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Events_are_logged_one_parameter_a_line_only_while_logging_is_on_and_are_sent_either_way(bool logEnabled)
    {
        Start(logEnabled);

        PlayRound("win");

        var lines = Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("[Tallyway]: ", StringComparison.Ordinal)).ToArray();
        // The four events with parameters are sent in both cases, so the switch touches only the
        // log. Progressions are not among them and give no log lines either.
        Assert.Equal(4, Analytics.Events.Count);
        if (!logEnabled)
        {
            Assert.Empty(lines);
            return;
        }

        Assert.Equal(new[]
        {
            "[Tallyway]: level_start\n\t level_number = 3\n\t level_name = L2\n\t level_count = 5\n\t level_diff = 0\n\t level_loop = 0\n\t level_random = False",
            "[Tallyway]: level_finish\n\t level_number = 3\n\t level_name = L2\n\t level_count = 5\n\t level_diff = 0\n\t level_loop = 0\n\t level_random = False\n\t result = win\n\t time = 42",
            "[Tallyway]: level_result\n\t L2 = win",
            "[Tallyway]: level_completed\n\t level = 2",
        }, lines);
    }

    /// <summary>
    /// The connection is 1 over the local network and over the carrier, and 0 when nothing is
    /// reachable. Only the watch events add the level parameters, after the ad's own.
    /// </summary>
    public static TheoryData<string, NetworkReachability, string, (string, object)[]> AdCases => new()
    {
        { "ready", NetworkReachability.ReachableViaLocalAreaNetwork, "video_ads_available", Ad("success", 1) },
        { "not ready", NetworkReachability.NotReachable, "video_ads_available", Ad("not_available", 0) },
        { "shown", NetworkReachability.ReachableViaCarrierDataNetwork, "video_ads_started", Ad("start", 1) },
        { "watched", NetworkReachability.ReachableViaLocalAreaNetwork, "video_ads_watch", Ad("watched", 1).Concat(LevelParameters).ToArray() },
        { "canceled", NetworkReachability.NotReachable, "video_ads_watch", Ad("canceled", 0).Concat(LevelParameters).ToArray() },
    };

    [Theory]
    [MemberData(nameof(AdCases))]
    public void Ad_events_carry_type_placement_result_and_connection(string what, NetworkReachability network, string name, (string, object)[] parameters)
    {
        var analytics = Start();
        // No round starts here to raise the count, so it is set straight to the 5 in
        // LevelParameters.
        Data.GamesPlayed.Value = 5;
        Network.Reachability = network;
        // One frame lets the network manager take in the new reachability before the event asks
        // for it.
        Host.RunFrames(1);

        switch (what)
        {
            case "ready": analytics.TrackAdTryShow("rewarded", "shop", true); break;
            case "not ready": analytics.TrackAdTryShow("rewarded", "shop", false); break;
            case "shown": analytics.TrackAdShow("rewarded", "shop"); break;
            // Takes both "watched" and "canceled"; the comparison gives true only for the first.
            default: analytics.TrackAdWatch("rewarded", "shop", what == "watched"); break;
        }

        // The journal holds this one entry, so an ad event causes no flush.
        Assert.Equal(new[] { name }, Analytics.Journal);
        Assert.Equal(parameters, Analytics.Parameters(name));
    }

    [Fact]
    public void Without_the_network_manager_an_ad_event_is_not_sent_and_the_error_says_why()
    {
        var analytics = Start(withNetwork: false);

        analytics.TrackAdShow("interstitial", "menu");

        // Without a connection to report, the whole event is dropped instead of going out with
        // that parameter missing.
        Assert.Empty(Analytics.Journal);
        Assert.Equal(new[] { "<b>[MAnalytics]:</b> Failed to get connection! Couldn't resolve MNetwork!" }, Errors);
    }

    /// <summary>
    /// Parameters are compared by position, so this order is demanded of the events too.
    /// </summary>
    private static (string, object)[] Ad(string result, int connection) =>
        new (string, object)[] { ("ad_type", "rewarded"), ("placement", "shop"), ("result", result), ("connection", connection) };
}
