/*
 * Covers what the stored-value tables do not reach: level indices outside the permitted range,
 * missing config or templates, a null unit list and a float setting. Most tests start the player
 * data through PlayerData.Start, push one thing past its limit and check both the object and the
 * stored value. The test without a config builds MData alone and moves the clock instead.
 */
using Brookmere.AppManagers;
using Platform.Scene;

namespace Brookmere.Tests.AppManagers;

/// <summary>The player data at its edges: levels set past the limits at run time, the offline values' repairs and a level without its template.</summary>
public sealed class MDataLimitsTests : HostFixture
{
    [Theory]
    [InlineData(-1)]
    [InlineData(MData.MaxLevelIndex + 1)]
    public void A_level_set_past_the_limits_at_run_time_gets_no_entries_and_its_accessors_say_so(int level)
    {
        var data = PlayerData.Start(Host);
        data.Level.Value = level;

        // Reloading is the point where the lists would grow to fit the level, so it must leave
        // them at the three default entries for an index out of range.
        data.LoadSavedLevelData();

        Assert.Equal(3, data.LevelStages.Count);
        Assert.Equal(3, data.StagePrices.Count);
        Assert.Contains($"Level {level} has no progress entry",
            Assert.Throws<InvalidOperationException>(() => data.GetCurrentLevelStage()).Message);
        Assert.Throws<InvalidOperationException>(data.IncreaseCurrentLevelUnitsBuy);
        // The refused purchase must leave the stored counts as they were.
        Assert.Equal("[0,0,0]", Host.Prefs.GetString("LevelUnitsBuy"));
    }

    [Fact]
    public void The_highest_level_index_still_has_its_entries()
    {
        var data = PlayerData.Start(Host);
        data.Level.Value = MData.MaxLevelIndex;

        data.IncreaseCurrentLevelStage();

        Assert.Equal(1, data.GetCurrentLevelStage());
        // Indices start at 0, so reaching MaxLevelIndex takes one entry more than its number.
        Assert.Equal(MData.MaxLevelIndex + 1, data.LevelStages.Count);
    }

    [Fact]
    public void Without_the_config_the_player_data_says_so_and_never_registers()
    {
        UseLoopContext();
        using (Host.BeginBuild())
            new SceneObject("Managers").AddScript<MData>();

        // MData waits for the config, so the clock jumps ahead to end the wait, and the frames
        // after it let the waiting code resume and report.
        Clock.Advance(TimeSpan.FromSeconds(30));
        Host.RunFrames(2);

        Assert.Contains(Errors, e => e.Contains("Couldn't initialize: MConfig is not available"));
        Assert.Null(Vantora.Core.ManagersCore.Managers.Resolve<MData>());
    }

    [Fact]
    public void The_current_level_s_units_cannot_be_replaced_by_none()
    {
        var data = PlayerData.Start(Host);

        Assert.Throws<ArgumentNullException>(() => data.SetCurrentLevelUnits(null!));
        Assert.Equal([0], data.GetCurrentLevelUnits());
    }

    /// <summary>
    /// Zero is a valid rate and passes without a log entry. The repaired value is also written
    /// back, so the next launch does not report it again.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(float.PositiveInfinity, 0f, true)]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(2.5f, 2.5f, false)]
    public void A_saved_offline_income_speed_that_is_not_a_rate_is_logged_and_goes_back_to_0(float stored, float loaded, bool logged)
    {
        Host.Prefs.SetFloat("OfflineIncomeSpeed", stored);

        var data = PlayerData.Start(Host);

        Assert.Equal(loaded, data.OfflineIncomeSpeed.Value);
        Assert.Equal(loaded, Host.Prefs.GetFloat("OfflineIncomeSpeed", -1f));
        Assert.Equal(logged ? 1 : 0, Errors.Count(e => e.Contains("\"OfflineIncomeSpeed\"")));
    }

    [Fact]
    public void A_level_whose_template_is_missing_is_logged_and_priced_without_a_multiplier()
    {
        var data = PlayerData.StartWithLevels(Host, "{}", "{ \"Levels\": [\"NoSuchLevel\"] }");

        Assert.Contains(Errors, e => e.Contains("Level template 'NoSuchLevel'"));
        // The price is the plain first stage price of 2000, as with a multiplier of 1.
        Assert.Equal((int)MData.CalculateStagePrice(1), data.StagePrices[0]);
    }
}
