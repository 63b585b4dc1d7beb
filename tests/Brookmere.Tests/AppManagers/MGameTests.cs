/*
 * Covers switching levels in the game manager: what a successful switch leaves behind, how a
 * failed load surfaces, and what happens with no world to load from. StartGame registers the
 * manager and loads level 0, so a test changes Data.Level and then drives the SwitchLevel task
 * frame by frame through the host.
 */
using Brookmere.AppManagers;
using Platform.UI;

namespace Brookmere.Tests.AppManagers;

public sealed class MGameTests : LevelsFixture
{
    private MGame StartGame(MWorld world, Canvas? worldCanvas = null)
    {
        Build<MGame>(g => g.SetReferences(worldCanvas));
        var game = Registered<MGame>();
        Load(world, 0);
        return game;
    }

    [Fact]
    public void A_switch_builds_the_new_level_starts_the_round_on_it_and_leaves_it_in_play()
    {
        var world = StartWorld(FiveLevels());
        var canvas = RectTransform.CreateObject("World Canvas").SceneObject.AddScript<Canvas>();
        var game = StartGame(world, canvas);
        var starts = new List<(string? Level, bool Loaded)>();
        // Records the world's state inside the event, because the loaded flag is true when the
        // round starts but false again once the switch has completed.
        using var started = Events.RoundStarted.Subscribe(() => starts.Add((world.CurrentLevel.Value?.Name, world.LevelLoaded.Value)));

        Data.Level.Value = 2;
        Host.RunUntilComplete(game.SwitchLevel(), maxFrames: 10);

        Assert.Equal(new (string?, bool)[] { ("L2", true) }, starts);
        Assert.Equal(("L2", false), (world.CurrentLevel.Value!.Name, world.LevelLoaded.Value));
        // The round goes on on the new level, under its caption.
        Assert.Equal((true, 2), (game.RoundRunning, Data.LevelIndicator.Value));
        Assert.Empty(LiveRoots("L0"));
        Assert.Same(canvas, game.WorldCanvas);
        Assert.Equal(0, game.AdditionalRoundReward.Value);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_switch_whose_load_fails_fails_without_starting_a_round()
    {
        var world = StartWorld(FiveLevels());
        var game = StartGame(world);
        var starts = 0;
        using var started = Events.RoundStarted.Subscribe(() => starts++);

        // A negative index makes the world's load throw. The exception must come out of the switch
        // task, and by then L0 is already gone, so no level is current.
        Data.Level.Value = -1;
        var switching = game.SwitchLevel();

        Assert.Throws<IndexOutOfRangeException>(() => Host.RunUntilComplete(switching, maxFrames: 10));
        Assert.Equal(0, starts);
        Assert.Null(world.CurrentLevel.Value);
    }

    [Fact]
    public void Without_a_world_it_cannot_switch_and_gives_up_its_registration_after_the_wait()
    {
        UseLoopContext();
        var game = Build<MGame>();
        Host.Step();

        Assert.Throws<InvalidOperationException>(() => Host.RunUntilComplete(game.SwitchLevel()));
        Assert.Contains("<b>[MGame]:</b> Couldn't switch the level: MGame is not initialized", Errors);

        // Moving the clock by 31 seconds ends the wait for a world without real waiting; the
        // frames after it let the manager log the error and give up.
        Clock.Advance(TimeSpan.FromSeconds(31));
        Host.RunFrames(3);

        Assert.Contains("<b>[MGame]:</b> Couldn't initialize: MWorld is not available", Errors);
        Assert.False(RegistersWithin20Frames<MGame>());
    }
}
