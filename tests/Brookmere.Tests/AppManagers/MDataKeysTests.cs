/*
 * Drives the stored values through one table of keys and defaults instead of a test per value. The
 * helpers at the end find the MData property by reflection, so a key in the table must equal both
 * the property name and the stored key. Flags are treated as 1 and 0 throughout, the form in which
 * they are stored. The flush tests first call SaveData to clear the dirty mark, then make one
 * change and look at the mark again.
 */
using Brookmere.AppManagers;
using Platform.Reactive;

namespace Brookmere.Tests.AppManagers;

/// <summary>Each persisted value of the player data: its key, its default, its range and how it is flushed.</summary>
public sealed class MDataKeysTests : HostFixture
{
    // Every persisted scalar with its default on a first launch (startMoney 30).
    public static TheoryData<string, int> Defaults => new()
    {
        { "SoundEnabled", 1 }, { "VibrationEnabled", 1 }, { "Level", 0 }, { "Money", 30 }, { "TutorialCompleted", 0 },
        { "GamesPlayed", 0 }, { "TotalPlaytime", 0 }, { "Upgrade1Level", 0 }, { "Upgrade2Level", 0 }, { "Upgrade3Level", 0 },
        { "RoundsPlayed", 0 }, { "WinsInARow", 0 }, { "LosesInARow", 0 }, { "UnlockedLevel", 0 },
        { "TutorialUnitBuyCompleted", 0 }, { "TutorialIncomeBuyCompleted", 0 }, { "TutorialTapCompleted", 0 },
        { "TutorialMergeBuyCompleted", 0 }, { "OfflinePendingMoney", 0 }, { "OfflinePendingSeconds", 0 },
    };

    // Only the level and the tutorial's end are written at once; the rest waits for the next save.
    public static TheoryData<string, int> Batched()
    {
        var rows = new TheoryData<string, int>();
        // Derived from Defaults, so a value added there is expected to be batched unless it is
        // named in the exclusion below.
        foreach (var row in Defaults)
        {
            if (row[0] is not ("Level" or "TutorialCompleted"))
                rows.Add((string)row[0], (int)row[1]);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_first_launch_gives_each_value_its_default_and_stores_it_under_its_own_key(string key, int expected)
    {
        var data = PlayerData.Start(Host, "{ \"startMoney\": 30 }");

        Assert.Equal(expected, ValueOf(data, key));
        Assert.True(Host.Prefs.HasKey(key));
        // The fallback of -99 is no value's default, so a key that was never stored cannot pass
        // for one that was.
        Assert.Equal(expected, Host.Prefs.GetInt(key, -99));
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_value_loads_from_its_own_key_and_writes_changes_back_to_it(string key, int defaultValue)
    {
        // Not the default, and in range for every key (UnlockedLevel and Level stop at 2 and below).
        var saved = defaultValue == 0 ? 1 : 0;
        Host.Prefs.SetInt(key, saved);
        // A saved level past 0 completes the tutorial during loading, so it is marked done
        // beforehand to keep that side effect out of the level's case.
        if (key == "Level")
            Host.Prefs.SetInt("TutorialCompleted", 1);

        var data = PlayerData.Start(Host, "{ \"startMoney\": 30 }");
        Assert.Equal(saved, ValueOf(data, key));

        // Going back to the default is a real change, because the value loaded just before was
        // chosen to differ from it.
        SetValue(data, key, defaultValue);
        Assert.Equal(defaultValue, Host.Prefs.GetInt(key, -99));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// These are the largest values that need no repair. For UnlockedLevel that is 2, the last
    /// index of the three levels PlayerData.Start sets up by default.
    /// </summary>
    [Theory]
    [InlineData("Money", int.MaxValue)]
    [InlineData("GamesPlayed", int.MaxValue)]
    [InlineData("TotalPlaytime", int.MaxValue)]
    [InlineData("UnlockedLevel", 2)]
    [InlineData("Level", MData.MaxLevelIndex)]
    public void A_saved_number_at_the_top_of_its_range_comes_back_as_it_was(string key, int stored)
    {
        Host.Prefs.SetInt(key, stored);

        var data = PlayerData.Start(Host);

        Assert.Equal(stored, ValueOf(data, key));
        Assert.Equal(stored, Host.Prefs.GetInt(key));
        Assert.Empty(Errors);
    }

    [Theory]
    [MemberData(nameof(Batched))]
    public void A_change_of_any_other_value_waits_for_the_next_save(string key, int defaultValue)
    {
        // With the tutorial done already, nothing in this test can complete it and cause a flush
        // that would clear the dirty mark.
        Host.Prefs.SetInt("TutorialCompleted", 1);
        var data = PlayerData.Start(Host, "{ \"startMoney\": 30 }");
        data.SaveData();
        Assert.False(Host.Prefs.IsDirty);

        SetValue(data, key, defaultValue == 0 ? 1 : 0);

        Assert.True(Host.Prefs.IsDirty);
    }

    /// <summary>
    /// Passing level 0 would normally complete the tutorial, which flushes by itself. Marking it
    /// done first leaves the level as the only possible cause of the flush.
    /// </summary>
    [Fact]
    public void The_level_is_flushed_at_once_on_its_own_when_the_tutorial_is_already_done()
    {
        Host.Prefs.SetInt("TutorialCompleted", 1);
        var data = PlayerData.Start(Host);
        data.SaveData();

        data.Level.Value = 2;

        Assert.False(Host.Prefs.IsDirty);
        // The dirty mark clears before the file is sure to be written, so the pending writes are
        // awaited before it is read.
        Host.Prefs.WaitForWrites();
        Assert.Contains("\"Level\": 2", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")));
    }

    [Fact]
    public void Finishing_the_tutorial_is_flushed_at_once_without_a_level_change()
    {
        var data = PlayerData.Start(Host);
        data.SaveData();

        data.TutorialCompleted.Value = true;

        Assert.False(Host.Prefs.IsDirty);
        Host.Prefs.WaitForWrites();
        Assert.Contains("\"TutorialCompleted\": 1", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")));
    }

    /// <summary>
    /// A property that is neither an int nor a bool observable throws with its type name, so a
    /// wrong row in the table explains itself.
    /// </summary>
    private static int ValueOf(MData data, string key) => typeof(MData).GetProperty(key)!.GetValue(data) switch
    {
        ObservableValue<int> number => number.Value,
        ObservableValue<bool> flag => flag.Value ? 1 : 0,
        var other => throw new InvalidOperationException($"{key} is a {other?.GetType().Name}"),
    };

    /// <summary>
    /// Assigns through the observable, as game code would, so that the storing and flushing
    /// attached to it run.
    /// </summary>
    private static void SetValue(MData data, string key, int value)
    {
        switch (typeof(MData).GetProperty(key)!.GetValue(data))
        {
            case ObservableValue<int> number:
                number.Value = value;
                break;
            case ObservableValue<bool> flag:
                flag.Value = value != 0;
                break;
        }
    }
}
