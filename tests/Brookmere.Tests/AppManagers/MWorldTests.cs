/*
 * Covers the world manager, which turns the player's level index into a level from the config,
 * builds it, places a player in it and tears both down again. StartWorld takes the levels config
 * and, optionally, the core config as JSON; Load drives one load to its end. The tests then
 * compare the current level, the player, the loaded flag and the analytics description, and use
 * LiveRoots to find objects left in the scene. Order matters as much as outcome: signals, failed
 * loads and overlapping loads all have their own cases.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Scene;
using Vantora.Core.Extensions;

namespace Brookmere.Tests.AppManagers;

public sealed class MWorldTests : LevelsFixture
{
    [Fact]
    public void Before_any_load_nothing_is_in_play_and_the_description_has_its_defaults()
    {
        var world = StartWorld(FiveLevels());

        // Level and player are null rather than placeholders, and the loaded flag is false, until
        // a load has finished.
        Assert.Equal((null, null, false), (world.CurrentLevel.Value, world.Player.Value, world.LevelLoaded.Value));
        Assert.Equal(new LevelAnalyticsData { LevelNumber = 0, LevelName = "new_player", LevelDifficulty = 0, IsRandom = false, LevelLoop = 0 },
            world.CurrentLevelAnalyticsData);
    }

    /// <summary>
    /// With five levels, an index below 5 maps to itself in loop 0. LoopAll then takes the
    /// remainder: 12 gives level 2 in loop 2. LoopInterval starts at x once the list is done: for 2
    /// to 4, index 8 is 3 past the list, one full round of three, so it gives level 2 again in loop
    /// 2. An interval of one level, 3 to 3, adds a loop per index: 9 gives loop 5.
    /// </summary>
    [Theory]
    [InlineData("LoopAll", 0, 0, 0, 0, 0)]
    [InlineData("LoopAll", 0, 0, 4, 4, 0)]
    [InlineData("RandomFromAll", 0, 0, 4, 4, 0)]
    [InlineData("LoopAll", 0, 0, 7, 2, 1)]
    [InlineData("LoopAll", 0, 0, 12, 2, 2)]
    [InlineData("LoopInterval", 2, 4, 5, 2, 1)]
    [InlineData("LoopInterval", 2, 4, 7, 4, 1)]
    [InlineData("LoopInterval", 2, 4, 8, 2, 2)]
    [InlineData("LoopInterval", 3, 3, 9, 3, 5)]
    public void Looping_modes_map_the_level_index_into_the_list(string mode, int x, int y, int levelIndex, int template, int loop)
    {
        var world = StartWorld(FiveLevels($$"""
            "WhenAllLevelsCompletedChoose": "{{mode}}", "Interval": { "x": {{x}}, "y": {{y}} }
            """));

        Load(world, levelIndex);

        Assert.Equal("L" + template, world.CurrentLevel.Value!.Name);
        // The reported number counts from 1 while the template names count from 0, so L2 is level
        // number 3.
        Assert.Equal(new LevelAnalyticsData { LevelNumber = template + 1, LevelName = "L" + template, IsRandom = false, LevelLoop = loop },
            world.CurrentLevelAnalyticsData);
        // The data was reloaded for the new level index: its lists now reach it.
        Assert.True(Data.UnitPrices.Count > levelIndex);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("RandomFromAll", 0, 4)]
    [InlineData("RandomFromInterval", 1, 3)]
    public void Random_modes_draw_anew_on_every_load_within_their_range(string mode, int first, int last)
    {
        // The draws come from a static generator, so a fixed seed makes the 30 loads repeatable
        // and the test independent of luck.
        IEnumerableExtension.Random = new Random(1234);
        var world = StartWorld(FiveLevels($$"""
            "WhenAllLevelsCompletedChoose": "{{mode}}", "Interval": { "x": 1, "y": 3 }
            """));
        var seen = new HashSet<int>();

        for (var i = 0; i < 30; i++)
        {
            // Index 5 is the first one past the five levels, where the random choice begins. It
            // stays the same throughout, so different levels can only come from a new draw per
            // load.
            Load(world, 5);
            var data = world.CurrentLevelAnalyticsData;
            seen.Add(data.LevelNumber - 1);
            Assert.Equal(("L" + (data.LevelNumber - 1), true, 0), (world.CurrentLevel.Value!.Name, data.IsRandom, data.LevelLoop));
        }

        // Both ends of the range must turn up and nothing outside it: 1 to 3 has to give exactly
        // levels 1, 2 and 3.
        Assert.Equal(Enumerable.Range(first, last - first + 1), seen.Order());
        // One live level after 30 loads means that each load removed the level before it.
        Assert.Single(LiveRoots("L0").Concat(LiveRoots("L1")).Concat(LiveRoots("L2")).Concat(LiveRoots("L3")).Concat(LiveRoots("L4")));
    }

    [Fact]
    public void A_load_tears_down_before_it_signals_and_reports_loaded_last()
    {
        var world = StartWorld(FiveLevels(), """{ "PlayerPrefab": "Hero" }""");
        var trace = new List<string>();
        using var reloading = world.LevelReloading.Subscribe(() => trace.Add("reloading"));
        // Notes how many L0 roots are alive and which level is current at the moment of the
        // signal, since both have changed by the end of the load.
        using var unloading = world.LevelUnloading.Subscribe(() =>
            trace.Add("unloading " + LiveRoots("L0").Count() + " " + (world.CurrentLevel.Value?.Name ?? "none")));
        using var current = world.CurrentLevel.Subscribe(l => trace.Add("level " + (l?.Name ?? "none")));
        using var loaded = world.LevelLoaded.Subscribe(l => trace.Add("loaded " + l));
        // Drops anything the subscriptions themselves reported, so that the trace holds only what
        // the load does.
        trace.Clear();

        Load(world, 0);
        var firstPlayer = world.Player.Value!;
        // With nothing in play there is nothing to tear down, so the first load gives no unloading
        // signal and no reset of level or flag.
        Assert.Equal(new[] { "reloading", "level L0", "loaded True" }, trace);

        trace.Clear();
        Load(world, 1);

        // The old level still exists when the signal comes, though it is no longer the current one.
        Assert.Equal(new[] { "loaded False", "level none", "unloading 1 none", "reloading", "level L1", "loaded True" }, trace);
        Assert.Empty(LiveRoots("L0"));
        Assert.True(firstPlayer.IsDestroyed);
        Assert.Single(LiveRoots("Hero"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Unloading_destroys_the_level_with_its_children_and_the_player()
    {
        var world = StartWorld(FiveLevels(), """{ "PlayerPrefab": "Hero" }""");
        Load(world, 0);
        // Fetched before the unload, because the level can no longer be reached through the world
        // afterwards.
        var spawn = world.CurrentLevel.Value!.SceneObject.Find("Spawn")!;
        var unloads = 0;
        using var unloading = world.LevelUnloading.Subscribe(() => unloads++);

        // The task is already complete on return, so the state can be checked without running a
        // frame.
        Assert.True(world.UnloadLevel().IsCompletedSuccessfully);
        // A second unload finds no level and must not signal again, which keeps the count at 1.
        world.UnloadLevel();

        Assert.Equal((null, null, false), (world.CurrentLevel.Value, world.Player.Value, world.LevelLoaded.Value));
        Assert.True(spawn.IsDestroyed);
        Assert.Empty(LiveRoots("L0").Concat(LiveRoots("Hero")));
        Assert.Equal(1, unloads);
    }

    [Fact]
    public void The_player_stands_at_the_spawn_point_of_the_placed_level_without_a_parent()
    {
        var world = StartWorld(FiveLevels("""
            "LevelSpawnPosition": { "x": 10, "y": 0, "z": 0 }
            """), """{ "PlayerPrefab": "Hero" }""");

        Load(world, 3);

        var level = world.CurrentLevel.Value!;
        var player = world.Player.Value!;
        Assert.True(Near(new Vector3(10f, 0f, 0f), level.Transform.Position));
        // The level stands at x = 10 and the spawn point adds (1, 0, 2), so the player must follow
        // the placed level and not the template's own coordinates.
        Assert.True(Near(new Vector3(11f, 0f, 2f), player.Transform.Position));
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(QuarterTurn, player.Transform.Rotation)) > 0.9999f);
        Assert.Null(player.Transform.Parent);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The first case has a spawn point but no player template, the second a template but no spawn
    /// point. Both are valid setups, so no error may be logged.
    /// </summary>
    [Theory]
    [InlineData("{}", "L0")]
    [InlineData("""{ "PlayerPrefab": "Hero" }""", "NoSpawn")]
    public void Without_a_player_template_or_a_spawn_point_no_player_is_made_and_nothing_is_wrong(string core, string level)
    {
        var world = StartWorld("{ \"Levels\": [\"" + level + "\"] }", core);

        Load(world, 0);

        Assert.Equal(level, world.CurrentLevel.Value!.Name);
        Assert.Null(world.Player.Value);
        Assert.Empty(LiveRoots("Hero"));
        Assert.True(world.LevelLoaded.Value);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Runner is expected in both cases: the level's own template wins over the core config's and
    /// also works when the core config names none.
    /// </summary>
    [Theory]
    [InlineData("{}", "Runner")]
    [InlineData("""{ "PlayerPrefab": "Hero" }""", "Runner")]
    public void A_level_with_its_own_player_template_makes_that_one_and_the_others_keep_the_core_one(string core, string made)
    {
        Host.Templates.Register(new Template("Runner", root => root.AddScript<CPlayer>()));
        Host.Templates.Register(new Template("Arena", root =>
        {
            var level = root.AddScript<CLevelData>();
            level.PlayerSpawnPoint = new SceneObject("Spawn", root).Transform;
            // The reference is by name, so Runner must be in the catalogue by the time the level
            // is loaded.
            level.PlayerPrefab = new TemplateRef<CPlayer>("Runner");
        }));
        var world = StartWorld("{ \"Levels\": [\"L0\", \"Arena\"] }", core);

        Load(world, 1);
        Assert.Equal(made, world.Player.Value!.Name);
        Load(world, 0);

        // Back on a level without one: the core config's character, or none.
        Assert.Equal(core == "{}" ? null : "Hero", world.Player.Value?.Name);
        // The Runner belonged to the Arena level and must go with it, even when no other player
        // takes its place.
        Assert.Empty(LiveRoots("Runner"));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("Ghost", "player template 'Ghost' is not in the catalogue")]
    [InlineData("Bare", "player template 'Bare' has no CPlayer on its root")]
    public void A_player_template_that_makes_no_player_is_reported_and_the_level_still_loads(string prefab, string error)
    {
        var world = StartWorld(FiveLevels(), "{ \"PlayerPrefab\": \"" + prefab + "\" }");

        Load(world, 0);
        // One more frame runs first, so a rejected Bare instance counts as left behind only if it
        // outlives the load by a frame.
        Host.Step();

        Assert.Equal("L0", world.CurrentLevel.Value!.Name);
        Assert.Null(world.Player.Value);
        Assert.Empty(LiveRoots("Bare"));
        Assert.True(world.LevelLoaded.Value);
        Assert.Equal(new[] { "<b>[MWorld]:</b> " + error }, Errors);
    }

    /// <summary>
    /// The cases fail at successive points: a negative index, an empty list, a name missing from
    /// the catalogue, and a template whose root lacks the level component.
    /// </summary>
    [Theory]
    [InlineData("{ \"Levels\": [\"L0\"] }", -1, typeof(IndexOutOfRangeException), "level index is less than 0!")]
    [InlineData("{ \"Levels\": [] }", 0, typeof(InvalidOperationException), "Couldn't load the level: LevelsConfig has no levels")]
    [InlineData("{ \"Levels\": [\"Ghost\"] }", 0, typeof(InvalidOperationException), "Couldn't load the level: level template 'Ghost' is not in the catalogue")]
    [InlineData("{ \"Levels\": [\"Bare\"] }", 0, typeof(InvalidOperationException), "Couldn't load the level: level template 'Bare' has no CLevelData on its root")]
    public void A_load_that_cannot_build_a_level_fails_reports_and_leaves_nothing(string levels, int levelIndex, Type failure, string error)
    {
        var world = StartWorld(levels, """{ "PlayerPrefab": "Hero" }""");
        Data.Level.Value = levelIndex;

        // Called outside the recorder, so the failure has to arrive through the returned task; an
        // exception thrown directly by the call would break the test here.
        var load = world.LoadLevel();
        var thrown = Record.Exception(() => Host.RunUntilComplete(load, maxFrames: 10));

        Assert.IsType(failure, thrown);
        // The data manager reports a broken template on its own; one line here is the world's.
        Assert.Equal(new[] { "<b>[MWorld]:</b> " + error }, Errors.Where(e => e.StartsWith("<b>[MWorld]", StringComparison.Ordinal)));
        // A failed load leaves the same state as no load at all, with no level, no player and the
        // flag down.
        Assert.Equal((null, null, false), (world.CurrentLevel.Value, world.Player.Value, world.LevelLoaded.Value));
        Host.Step();
        Assert.Empty(LiveRoots("Bare").Concat(LiveRoots("Hero")));
    }

    /// <summary>
    /// Starts a load of level 1 and, before it can go on, either a load of level 3 or an unload.
    /// The later call wins: L3 alone is built, or nothing at all.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_loads_in_flight_the_last_builds_the_level_and_alone_marks_it_loaded(bool unloadInBetween)
    {
        var world = StartWorld(FiveLevels());
        var loadedWhileInFlight = new List<bool>();
        using var loaded = world.LevelLoaded.Subscribe(on => loadedWhileInFlight.Add(on));
        // Without the player data both loads wait at the same step.
        Data.Enabled = false;

        Data.Level.Value = 1;
        var first = world.LoadLevel();
        Data.Level.Value = 3;
        var second = unloadInBetween ? world.UnloadLevel() : world.LoadLevel();
        // Releases the waiting loads together, so the first one resumes after it has been
        // overtaken and must notice that.
        Data.Enabled = true;
        Host.RunUntilComplete(Task.WhenAll(first, second), maxFrames: 10);
        Host.Step();

        // Looks at the scene itself rather than at the world's properties, so a level built by the
        // overtaken load would show up here.
        var live = Host.Roots.Where(o => o.Name.StartsWith('L') && !o.IsDestroyed).Select(o => o.Name);
        Assert.Equal(unloadInBetween ? Array.Empty<string>() : new[] { "L3" }, live);
        Assert.Equal(unloadInBetween ? null : "L3", world.CurrentLevel.Value?.Name);
        Assert.Equal(!unloadInBetween, world.LevelLoaded.Value);
        // Counts only the true reports: one for the load that won, none after an unload. An
        // overtaken load that still raised the flag would add one.
        Assert.Equal(unloadInBetween ? 0 : 1, loadedWhileInFlight.Count(on => on));
    }

    /// <summary>
    /// Allows for rounding in composed transforms, where exact equality of floats could fail.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
}
