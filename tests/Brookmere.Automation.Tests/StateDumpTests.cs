/*
 * Checks the JSON that StateDump writes for a host: its top-level keys and their order, the values
 * in the offline, player and buttons sections, and the files a script leaves through its dump step
 * and on exit. The tests on the dump's values put the host from ScriptFixture into a known state,
 * dump it to a string and read the parsed document back. Those that need player data call
 * StartPlayerData first; it registers two levels, builds the managers and steps the host once, and
 * the data manager it returns is then changed before the dump.
 */
using System.Numerics;
using System.Text.Json;
using Brookmere.AppManagers;
using Brookmere.Automation.State;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Automation.Tests;

public sealed class StateDumpTests : ScriptFixture
{
    /// <summary>
    /// The names are compared as a sequence, so a top-level key that is added, renamed or moved in
    /// the dump has to change here in the same place.
    /// </summary>
    private static readonly string[] Keys =
        ["frame", "time", "seed", "money", "level", "levelIndicator", "unlockedLevel", "tutorial", "levelState", "levelLoaded", "roundRunning", "window", "panels", "track", "prices", "offline", "buttons", "player", "bots", "coinsPicked", "finish"];

    [Fact]
    public void The_dump_has_every_key_even_before_the_managers_are_up()
    {
        Host.RunFrames(3);

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));

        Assert.Equal(Keys, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(3, json.RootElement.GetProperty("frame").GetInt32());
        // With no managers running, values that have no source are written as null instead of
        // being left out, while the flag reads false and the panel list is empty. A reader can
        // therefore look up a key without first asking whether the game is up.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("money").ValueKind);
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("window").ValueKind);
        Assert.False(json.RootElement.GetProperty("roundRunning").GetBoolean());
        Assert.Equal(0, json.RootElement.GetProperty("panels").GetArrayLength());
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("offline").ValueKind);
    }

    [Fact]
    public void The_offline_section_shows_the_earnings_waiting_to_be_collected()
    {
        var data = StartPlayerData(Host);
        data.AddOfflineEarnings(300, 3600);

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));
        var offline = json.RootElement.GetProperty("offline");

        Assert.Equal((300, 3600, "FirstRun"), (offline.GetProperty("pendingMoney").GetInt32(), offline.GetProperty("pendingSeconds").GetInt32(),
            offline.GetProperty("lastAwayKind").GetString()));
    }

    [Fact]
    public void The_player_section_reads_the_data_manager_and_the_current_level_entries()
    {
        var data = StartPlayerData(Host);
        data.Money.Value = 1234;
        // Level is set before the calls that follow because they write to the entry of whichever
        // level is current. Set afterwards, the purchase and the units would land on level 0 and
        // the dump of level 1 would not show them.
        data.Level.Value = 1;
        data.IncreaseCurrentLevelUnitsBuy();
        data.SetCurrentLevelUnits([0, 2, 2]);
        data.TutorialTapCompleted.Value = true;

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));
        var root = json.RootElement;

        // Setting Level to 1 directly does not raise the unlocked level, which is still 0.
        Assert.Equal((1234, 1, 0), (root.GetProperty("money").GetInt32(), root.GetProperty("level").GetInt32(), root.GetProperty("unlockedLevel").GetInt32()));
        var tutorial = root.GetProperty("tutorial");
        Assert.Equal(
            ["TutorialCompleted", "TutorialUnitBuyCompleted", "TutorialIncomeBuyCompleted", "TutorialTapCompleted", "TutorialMergeBuyCompleted"],
            tutorial.EnumerateObject().Select(p => p.Name));
        Assert.True(tutorial.GetProperty("TutorialTapCompleted").GetBoolean());
        var level = root.GetProperty("levelState");
        Assert.Equal([0, 2, 2], level.GetProperty("units").EnumerateArray().Select(e => e.GetInt32()));
        // The single generator is what a level starts with, as the test buys none. The last 1 is
        // the purchase counted by IncreaseCurrentLevelUnitsBuy; setting the unit list does not add
        // to it.
        Assert.Equal((1, 0, 0, 1), (level.GetProperty("incomeGenerators").GetInt32(), level.GetProperty("stages").GetInt32(),
            level.GetProperty("merges").GetInt32(), level.GetProperty("unitsBought").GetInt32()));
    }

    [Fact]
    public void The_buttons_section_gives_each_buttons_centre_in_window_pixels_and_whether_a_click_would_reach_it()
    {
        // Three cases: Open has nothing over it, Covered has a 50 by 50 blocker over the middle of
        // its 200 by 100 area, and Off is uncovered but not interactable. The blocker leaves the
        // edges of Covered free, so the expected false shows that the centre decides.
        var open = Button("Open", new Vector2(0, 600), new Vector2(200, 100));
        Button("Covered", new Vector2(0, 0), new Vector2(200, 100));
        Cover("Blocker", new Vector2(0, 0), new Vector2(50, 50));
        Button("Off", new Vector2(0, -600), new Vector2(200, 100)).Button.Interactable = false;
        Host.Step();

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));

        var buttons = json.RootElement.GetProperty("buttons").EnumerateArray()
            .ToDictionary(b => b.GetProperty("name").GetString()!, b => b);
        Assert.Equal(["Covered", "Off", "Open"], buttons.Keys.Order());
        Assert.Equal((true, false, false), (buttons["Open"].GetProperty("clickable").GetBoolean(),
            buttons["Covered"].GetProperty("clickable").GetBoolean(), buttons["Off"].GetProperty("clickable").GetBoolean()));
        // The dump holds whole pixels, so the centre found by ButtonFinder is rounded before the
        // two are compared.
        var centre = ButtonFinder.ScreenCentre(open.Button);
        Assert.Equal((MathF.Round(centre.X), MathF.Round(centre.Y)), (buttons["Open"].GetProperty("x").GetSingle(), buttons["Open"].GetProperty("y").GetSingle()));
        Assert.Equal("UI/Open", buttons["Open"].GetProperty("path").GetString());
    }

    [Fact]
    public void A_section_added_in_one_place_adds_its_keys()
    {
        var dump = new StateDump();
        // The section writes its own key and value straight into the root object, which is why
        // "probe" is looked up at the top level.
        dump.Sections.Add(new ProbeSection());

        using var json = JsonDocument.Parse(dump.ToJson(Host));

        Assert.Equal(7, json.RootElement.GetProperty("probe").GetInt32());
    }

    [Fact]
    public void The_dump_step_and_the_exit_dump_both_write_the_file()
    {
        // The test does not create the "out" folder itself, so the dump step has to cope with a
        // path whose folder it was not given.
        var mid = Path.Combine(DataFolder, "out", "mid.json");

        Assert.Equal(ExitCodes.Ok, Run($"frames 4\ndump {mid}\nframes 3\nquit"));

        using var midJson = JsonDocument.Parse(File.ReadAllText(mid));
        using var endJson = JsonDocument.Parse(File.ReadAllText(DumpPath));
        Assert.Equal(4, midJson.RootElement.GetProperty("frame").GetInt32());
        // The exit dump comes at 8, not 7: 4 frames before the first dump, the 3 asked for after
        // it, and one more that passes before the script has ended.
        Assert.Equal(8, endJson.RootElement.GetProperty("frame").GetInt32());
        // Written whole through a temp file that does not stay behind.
        Assert.Equal(new[] { "mid.json" }, Directory.GetFiles(Path.GetDirectoryName(mid)!).Select(Path.GetFileName));
    }

    /// <summary>
    /// Builds the least that gives a working data manager: two registered level templates and the
    /// config, data and offline managers. The template names must match those in the LevelsConfig
    /// text, DumpLevel0 and DumpLevel1.
    /// </summary>
    private static MData StartPlayerData(SceneHost host)
    {
        for (var i = 0; i < 2; i++)
            host.Templates.Register(new Template("DumpLevel" + i, root => root.AddScript<CLevelData>().Author(0, 1f)));
        SceneObject managers;
        using (host.BeginBuild())
        {
            managers = new SceneObject("Managers");
            managers.AddScript<MConfig>().SetReferences(new DevConfig(), ConfigLoader.Parse<CoreConfig>("{}", "CoreConfig.json"),
                new CameraConfig(), ConfigLoader.Parse<LevelsConfig>("{ \"Levels\": [\"DumpLevel0\", \"DumpLevel1\"] }", "LevelsConfig.json"),
                new UpgradesConfig(), null);
            managers.AddScript<MData>();
            managers.AddScript<MOffline>().SetReferences(new OfflineConfig());
        }

        // One frame runs with all three managers in place before the data manager is handed to the
        // test.
        host.Step();
        return managers.GetScript<MData>()!;
    }

    private sealed class ProbeSection : IStateSection
    {
        public void Write(Utf8JsonWriter json, SceneHost host) => json.WriteNumber("probe", 7);
    }
}
