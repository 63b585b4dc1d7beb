/*
 * Checks what the state dump says about the player, bots, coins and finish, by loading two small
 * levels in turn and parsing the JSON made from each. StartWorld must come first: it registers the
 * level and player templates, builds the managers and operations, and hands back the MWorld. Load
 * then picks a level through MData and runs the world's loading to its end. BuildArena lays out
 * the second level, and its positions are the ones the assertions expect.
 */
using System.Numerics;
using System.Text.Json;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Automation.State;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Platform.Scene;
using Vantora.Core.ManagersCore;
using Vantora.Core.OperationsCore;

namespace Brookmere.Automation.Tests;

public sealed class CharactersDumpTests : ScriptFixture
{
    [Fact]
    public void A_character_level_shows_the_player_the_bots_the_coins_picked_and_the_finish_and_a_slide_level_shows_none()
    {
        var world = StartWorld();
        // Level 0 is DumpSlide, whose template holds a CLevelData alone, so objects are dumped as
        // null, the bot list is empty and the coin count is 0.
        Load(world, 0);

        using (var slide = JsonDocument.Parse(new StateDump().ToJson(Host)))
        {
            var root = slide.RootElement;
            Assert.Equal(JsonValueKind.Null, root.GetProperty("player").ValueKind);
            Assert.Equal(0, root.GetProperty("bots").GetArrayLength());
            Assert.Equal(0, root.GetProperty("coinsPicked").GetInt32());
            Assert.Equal(JsonValueKind.Null, root.GetProperty("finish").ValueKind);
        }

        Load(world, 1);
        var player = world.Player.Value!;
        // Health and one bot's state are changed after loading, so the dump must read the live
        // values to give 64 and ChasePlayer.
        player.SceneObject.GetScript<CHealth>()!.CurrentHealthAmount.Value = 64f;
        var bots = Host.FindAll<CBotBehaviour>();
        // The expected list pairs ChasePlayer with the bot at 4 0 6, so index 1 relies on FindAll
        // giving the bots in the order BuildArena made them.
        bots[1].CurrentBehaviorState.Value = BotBehaviorState.ChasePlayer;
        // The pick-up signal is executed directly, with no walk to the coin; one execution must
        // give a coinsPicked of 1.
        Host.FindFirst<CPickUpItem>()!.Picked.Execute();

        using var json = JsonDocument.Parse(new StateDump().ToJson(Host));
        var dump = json.RootElement;

        var shown = dump.GetProperty("player");
        Assert.Equal("1 0 2", Text(shown.GetProperty("position")));
        Assert.Equal(64f, shown.GetProperty("health").GetSingle());
        Assert.Equal([("-3 0 5", "Idle"), ("4 0 6", "ChasePlayer")],
            dump.GetProperty("bots").EnumerateArray().Select(b => (Text(b.GetProperty("position")), b.GetProperty("state").GetString())));
        Assert.Equal(1, dump.GetProperty("coinsPicked").GetInt32());
        Assert.Equal("0 0 30", Text(dump.GetProperty("finish").GetProperty("position")));
    }

    /// <summary>
    /// Joins a JSON number array with spaces, so [1, 0, 2] reads "1 0 2"; the invariant culture
    /// keeps a decimal point on any machine.
    /// </summary>
    private static string Text(JsonElement vector) =>
        string.Join(' ', vector.EnumerateArray().Select(v => v.GetSingle().ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private MWorld StartWorld()
    {
        // Set before any loading starts, so that awaits which capture the context resume through
        // the host's.
        SynchronizationContext.SetSynchronizationContext(Host.SyncContext);
        Host.Templates.Register(new Template("DumpSlide", root => root.AddScript<CLevelData>()));
        Host.Templates.Register(new Template("DumpRunner", root =>
        {
            root.AddScript<CPlayer>();
            root.AddScript<CHealth>();
        }));
        Host.Templates.Register(new Template("DumpArena", BuildArena));
        using (Host.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The order of Levels fixes the numbers the test loads by: 0 is DumpSlide and 1 is
            // DumpArena.
            managers.AddScript<MConfig>().SetReferences(new DevConfig(), new CoreConfig(), new CameraConfig(),
                ConfigLoader.Parse<LevelsConfig>("{ \"Levels\": [\"DumpSlide\", \"DumpArena\"] }", "LevelsConfig.json"), new UpgradesConfig(), null);
            managers.AddScript<MData>();
            managers.AddScript<MWorld>();
            var operations = new SceneObject("Operations");
            operations.AddScript<OnLevelLoadedOperation>();
            operations.AddScript<Operations>();
        }

        // The limit of 50 turns a start-up that never yields an MWorld into a failed assertion
        // here.
        Assert.True(Host.RunUntil(() => Managers.Resolve<MWorld>() is not null, 50));
        return Managers.Resolve<MWorld>()!;
    }

    private void Load(MWorld world, int level)
    {
        // LoadLevel takes no level number, so the choice must be in MData before the call.
        Managers.Resolve<MData>()!.Level.Value = level;
        Host.RunUntilComplete(world.LoadLevel(), 20);
    }

    private static void BuildArena(SceneObject root)
    {
        var level = root.AddScript<CLevelData>();
        var start = new SceneObject("Start", root);
        start.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        // The spawn point is where the dumped player must stand, hence the expected "1 0 2".
        level.PlayerSpawnPoint = start.Transform;
        level.PlayerPrefab = new TemplateRef<CPlayer>("DumpRunner");
        foreach (var at in (Vector3[])[new(-3f, 0f, 5f), new(4f, 0f, 6f)])
        {
            var bot = new SceneObject("Bot", root);
            bot.Transform.LocalPosition = at;
            bot.AddScript<CBot>();
            bot.AddScript<CBotBehaviour>();
        }

        new SceneObject("Coin", root).AddScript<CPickUpItem>();
        var finish = new SceneObject("Finish", root);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        finish.AddScript<CFinishZone>();
        root.AddScript<PickUpTally>();
    }
}
