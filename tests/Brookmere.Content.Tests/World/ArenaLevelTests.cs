/*
 * Plays the arena level inside the whole running game, from the main menu to the finish or back to
 * a slide level. The tests get into a round through StartArena or StartArenaByArrows, then drive
 * the game by clicks, held keys and counted frames, and read the result from the live scene
 * objects and the shared Data and World. Hold sets a keyboard state that lasts until the next
 * Hold, so a test has to release its keys itself. Each test ends by requiring that no errors were
 * logged.
 */
using Brookmere.Components;
using Brookmere.Content.World;
using Brookmere.Content.World.Arena;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Brookmere.UI;
using Platform.Input;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.World;

public sealed class ArenaLevelTests : GameFixture
{
    // The way past the two walls, as the arena script steers it: keys and seconds.
    private static readonly (Key[] Keys, float Seconds)[] Route =
    [
        ([Key.W, Key.D], 1.4f), ([Key.W], 2.4f), ([Key.A], 2.1f), ([Key.W], 2.8f), ([Key.W, Key.D], 1.2f), ([Key.W], 3f),
    ];

    /// <summary>
    /// Both rows must end alike: false enters from the menu with the level preset to the arena,
    /// true walks there from the first level by the next-level arrow.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_runner_steered_by_the_keys_reaches_the_finish_collecting_coins_and_wins_the_round_with_its_reward(bool byArrows)
    {
        if (byArrows)
            StartArenaByArrows();
        else
            StartArena();
        var window = (UIWGameplay)CurrentWindow!;
        Assert.Equal(ArenaLevelTemplate.Name, World.CurrentLevel.Value!.Name);
        Assert.Equal(RunnerTemplate.Name, World.Player.Value!.Name);
        // No track here: nothing of the slide is built and its purchases are out of the way.
        Assert.False(window.PurchaseRow!.ActiveSelf);
        Assert.Null(Host.FindFirst<SGameplay>()!.Stage);
        var zone = Host.FindFirst<CFinishZone>()!;
        Assert.All(zone.MoneyFountainsPS, f => Assert.False(f.IsPlaying));
        // Read only after the arena is entered, because the way by the arrows sets the purse to
        // 100,000 and spends part of it on locks. The reward is checked as a difference from this.
        var moneyBefore = Data.Money.Value;

        foreach (var (keys, seconds) in Route)
        {
            Hold(keys);
            // Seconds become steps by dividing by FrameTime: at a sixtieth of a second, a leg of 3
            // seconds would be about 180 steps. Once the round ends the condition fails at once,
            // so the remaining legs of the route pass without a step.
            for (var i = 0; i < seconds / FrameTime && Game.RoundRunning; i++)
                Step();
        }

        Hold([]);
        // By the time this window shows, Level has moved on from 3 to 4, while LevelIndicator
        // still holds 3 for the arena just won.
        var roundEnd = RunUntilShown<UIWRoundEnd>();
        Assert.True(roundEnd.WinVariant!.ActiveSelf);
        // The caption named the arena, however it was reached.
        Assert.Equal((4, 3), (Data.Level.Value, Data.LevelIndicator.Value));
        Assert.Contains(zone.MoneyFountainsPS, f => f.ParticleCount > 0);
        var coins = Host.FindFirst<PickUpTally>()!.Picked.Value;
        // The route must pass through at least 5 coins, and a tally above the number laid out
        // would mean a coin was counted twice. The exact count is left open, so the money check
        // below uses the tally itself: 5 coins must add 5 times CoinValue.
        Assert.InRange(coins, 5, ArenaLayout.Coins.Length);
        Assert.Equal(moneyBefore + coins * ArenaLevelTemplate.CoinValue, Data.Money.Value);
        // It dances where it crossed the line, keys held or not.
        var runner = World.Player.Value!.SceneObject;
        Assert.Equal(CharacterViewStates.Dance, runner.GetScript<CCharacterView>()!.CurrentState.Value);
        // Forward is pressed again after the finish to show that input no longer moves the runner.
        // Over 30 frames a drift below 0.05 units is tolerated.
        Hold([Key.W]);
        var stopped = runner.Transform.Position;
        RunFrames(30);
        Assert.True(System.Numerics.Vector3.Distance(stopped, runner.Transform.Position) < 0.05f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_bot_chases_the_runner_who_comes_near_and_a_guard_shot_down_falls_stops_shooting_and_goes()
    {
        StartArena();
        var bot = Host.FindAll<BotBrain>()[0].SceneObject;
        var behaviour = bot.GetScript<CBotBehaviour>()!;
        // The bot must not be chasing yet, or the check after the move would prove nothing.
        Assert.NotEqual(BotBehaviorState.ChasePlayer, behaviour.CurrentBehaviorState.Value);

        // Puts the runner 2 units from the bot along X through its Rigidbody, then gives the bot
        // ten frames to notice.
        World.Player.Value!.SceneObject.GetScript<Platform.Physics.Rigidbody>()!.Position = bot.Transform.Position + new System.Numerics.Vector3(2f, 0f, 0f);
        RunFrames(10);
        Assert.Equal(BotBehaviorState.ChasePlayer, behaviour.CurrentBehaviorState.Value);
        Assert.Equal(CCharacterFace.FaceExpression.Aggressive, bot.GetScript<CCharacterFace>()!.CurrentExpression.Value);

        var guard = Host.FindRoot(ArenaLevelTemplate.Name)!.Find("Cast/Guard1")!;
        // One blow of 1000 is meant to kill outright. Five frames later the guard must look dead
        // and have its targeting and shooting scripts disabled.
        guard.GetScript<CHealth>()!.TakeDamage.Execute(1000f);
        RunFrames(5);
        Assert.Equal(CharacterViewStates.Dead, guard.GetScript<CCharacterView>()!.CurrentState.Value);
        Assert.Equal(CCharacterFace.FaceExpression.Dead, guard.GetScript<CCharacterFace>()!.CurrentExpression.Value);
        Assert.False(guard.GetScript<CTargeting>()!.Enabled);
        Assert.False(guard.GetScript<CShootingTarget>()!.Enabled);
        // Disappearing takes longer than falling, hence 150 more frames. The guard is expected to
        // be deactivated, and the reference taken before its death is used to read that.
        RunFrames(150);
        Assert.False(guard.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Leaving_the_arena_for_a_slide_level_swaps_the_joystick_for_the_purchases_and_brings_the_camera_and_fog_back()
    {
        Launch();
        RunToMainMenu();
        var camera = Managers.Resolve<Brookmere.AppManagers.MCamera>()!;
        // The menu's camera position, size and fog have to be saved before the arena changes them.
        // They are the base for the slide framing expected at the end.
        var (position, size, fog) = (camera.CamT.Position, camera.MainCamera.OrthographicSize, Host.Rendering.Environment.FogStart);
        Data.UnlockedLevel.Value = 3;
        StartArena(launched: true);
        Assert.NotEqual(position, camera.CamT.Position);
        Assert.Equal(Host.FindFirst<ArenaCamera>()!.ViewSize, camera.MainCamera.OrthographicSize);
        Assert.True(Host.Rendering.Environment.FogStart > fog);
        var stick = UI.ResolveUIEntity<UIPJoystick>()!.JoystickElement!.SceneObject;
        Assert.True(stick.ActiveSelf);
        // Nothing earns per second here: the slide's last rate is not shown.
        var income = UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.IncomeSpeedText!.SceneObject;
        // Checked through the hierarchy, since the text may be hidden by an inactive parent while
        // its own flag stays on.
        Assert.False(income.ActiveInHierarchy);

        Click("Sides/PrevLevelButton");
        // Level names count from one and Data.Level from zero, so one step back from the arena at
        // 3 is index 2, named "Level3".
        RunUntil(() => World.CurrentLevel.Value?.Name == "Level3", "level 3");
        RunFrames(30);

        var window = (UIWGameplay)CurrentWindow!;
        Assert.True(window.PurchaseRow!.ActiveSelf);
        Assert.False(stick.ActiveSelf);
        Assert.True(income.ActiveInHierarchy);
        Assert.Null(World.Player.Value);
        // The slide level has its own fog back (the arena's pushed-back fog went with it) and frames its first stage.
        var core = Managers.Resolve<Brookmere.AppManagers.MConfig>()!.Core;
        // GetCurrentLevelStage counts from zero and the camera functions take a stage counted from
        // one.
        var stage = Data.GetCurrentLevelStage() + 1;
        // The expected size and height come from the camera system's own functions, fed with the
        // menu values. Only Y may differ from the menu position, so X and Z must come back
        // exactly.
        var slideSize = SCameraRotation.TargetSize(stage, size, Data.MiddleSplineHeight, core.ZoomStartStage, core.ZoomEndStage);
        var slideY = SCameraRotation.TargetY(stage, position.Y, Data.MiddleSplineHeight, core.ZoomStartStage, core.ZoomEndStage);
        Assert.Equal((slideSize, LevelAmbience.FogStart), (camera.MainCamera.OrthographicSize, Host.Rendering.Environment.FogStart));
        Assert.Equal(position with { Y = slideY }, camera.CamT.Position);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Pass launched as true when the test has already reached the main menu. Otherwise the game is
    /// launched here first.
    /// </summary>
    private void StartArena(bool launched = false)
    {
        if (!launched)
        {
            Launch();
            RunToMainMenu();
        }

        // As a saved player on the arena starts: the caption set from the level at launch.
        (Data.Level.Value, Data.LevelIndicator.Value) = (3, 3);
        Click("Content/PlayButton");
        // Waits for the window, the running round and a fully cleared fade together, so a test
        // does not begin on a covered screen.
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round on the arena");
        RunFrames(5);
    }

    // The player's way there: a round on the first level, then the next-level arrow, buying each lock.
    private void StartArenaByArrows()
    {
        StartRoundPastTutorial();
        Data.Money.Value = 100_000;
        // Three clicks lead from index 0 to the arena at 3. Each one waits until the level number
        // has changed, the round runs and the level is built, so the next click acts on a finished
        // switch.
        for (var level = 1; level <= 3; level++)
        {
            Click("Sides/NextLevelButton");
            var next = level;
            RunUntil(() => Data.Level.Value == next && Game.RoundRunning && World.CurrentLevel.Value is not null, $"level {next + 1}");
        }

        RunFrames(5);
    }

    /// <summary>
    /// Replaces the whole keyboard state: the array starts with every key up, so a key missing from
    /// the list is released, and an empty list lets go of everything.
    /// </summary>
    private void Hold(Key[] keys)
    {
        var down = new bool[KeyboardState.KeyCount];
        foreach (var key in keys)
            down[(int)key] = true;
        Host.Keys.Update(down);
    }
}
