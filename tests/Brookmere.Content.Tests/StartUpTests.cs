/*
 * Runs the whole start-up under different conditions and checks its order, its timeout and its
 * settings. Each test launches the game, through the beforeFirstScene hook where a config must
 * change before any manager reads it, and then steps frames until a scene, a flag or a window
 * appears. Tests that care about order subscribe to AppInitialized once the main scene is active
 * and record the state inside the callback, because by the time the menu shows that moment has
 * passed.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Brookmere.Content.Scenes;
using Brookmere.UI;
using Platform.Logging;
using Platform.Mathematics;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class StartUpTests : GameFixture
{
    [Fact]
    public void Start_up_reports_initialised_with_every_manager_in_then_shows_the_menu_then_uncovers_it()
    {
        var steps = new List<string>();
        Launch();
        RunUntil(() => Host.Scenes.ActiveScene == MainScene.Name, "the main scene");
        // Only a true value is recorded, so the single expected entry also proves that start-up
        // reports itself once. "window none" in it shows that the menu had not opened yet.
        using var initialised = Brookmere.AppCore.AppCore.AppInitialized.Subscribe(on =>
        {
            if (on)
                steps.Add($"initialised: window {CurrentWindow?.GetType().Name ?? "none"}, managers {AllManagersIn()}");
        });
        RunToMainMenu();

        Assert.Equal(new[] { "initialised: window none, managers True" }, steps);
        Assert.Equal(Color.Black, UI.SceneObject.Find("FadeImage")!.GetScript<Image>()!.Color);
        Assert.True(Host.App.MultiTouchEnabled);
        Assert.True(Host.Log.Enabled);
    }

    [Fact]
    public void A_manager_that_never_registers_holds_start_up_for_its_30_seconds_and_one_error_then_it_goes_on()
    {
        // Without its config the sound manager never registers, which is the only thing start-up
        // is left waiting for.
        Launch(beforeFirstScene: () => ConfigAssets.ReplaceWith(ConfigAssets.Loaded.Where(a => a is not SoundsConfig)));

        // The limit of 35 seconds leaves room for the full 30-second wait. The range below then
        // shows that start-up neither gave up early nor waited a second time.
        RunUntil(() => Brookmere.AppCore.AppCore.AppInitialized.Value, "start-up", seconds: 35f);
        Assert.InRange(Host.Time.RealtimeSinceStartup, 30f, 31f);
        RunToMainMenu();

        Assert.Contains("[ManagersContainer]: Awaiting for Brookmere.AppManagers.MSound Manager timed out!", Errors);
        Assert.Single(Errors, e => e.Contains("timed out", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_level_behind_the_menu_it_is_built_before_the_loader_goes_and_a_round_needs_no_load()
    {
        var levelAtInitialised = false;
        Launch(mainScene: MainScene.Create(loadLevelInMenu: true, disableMultitouch: true));
        RunUntil(() => Host.Scenes.ActiveScene == MainScene.Name, "the main scene");
        // The |= keeps a true once seen, so a later notification cannot wipe it out.
        using var initialised = Brookmere.AppCore.AppCore.AppInitialized.Subscribe(on =>
            levelAtInitialised |= on && Managers.Resolve<MWorld>() is { LevelLoaded.Value: true, CurrentLevel.Value: not null });
        RunToMainMenu();
        Assert.True(levelAtInitialised);
        Assert.False(Host.App.MultiTouchEnabled);

        var reloads = 0;
        using var reloading = World.LevelReloading.Subscribe(() => reloads++);
        // Keeping the instance lets the test tell the same level from an equal one built again,
        // while the counter catches a reload as such.
        var level = World.CurrentLevel.Value;
        Click("Content/PlayButton");
        RunFrames(1);
        // No fade: the gameplay window comes in with the cross-fade at once.
        Assert.Equal(0f, FadeAlpha());
        RunUntilShown<UIWGameplay>();
        Assert.Same(level, World.CurrentLevel.Value);
        Assert.Equal(0, reloads);

        // Back at the menu the round's level is no longer fresh: the menu fades and builds the next one behind it.
        DevPanelOptions.Current.WinRound();
        RunUntilShown<UIWRoundEnd>();
        Click("Content/WinVariant/WithoutAdsWinPart/ContinueButton");
        RunToMainMenu();
        // The counter stood at 0 when the round began, so this one reload belongs to the way back
        // to the menu.
        Assert.Equal(1, reloads);
        Assert.Equal("Level2", World.CurrentLevel.Value!.Name);
        Assert.True(World.LevelLoaded.Value);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The log stays on if either the development build or the panel asks for it; only with both
    /// off does it go silent.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void A_release_build_without_the_panel_switches_its_log_off_at_start_up(bool developmentBuild, bool devPanel, bool logOn)
    {
        // The loaded DevConfig is taken out before the new one goes in, so just one remains. The
        // doubled braces are literal ones: with the panel on, the text is { "EnableDevPanel": true
        // }.
        Launch(developmentBuild, beforeFirstScene: () => ConfigAssets.ReplaceWith(ConfigAssets.Loaded
            .Where(a => a is not DevConfig)
            .Append(ConfigLoader.Parse<DevConfig>($"{{ \"EnableDevPanel\": {(devPanel ? "true" : "false")} }}", "DevConfig.json"))));
        RunToMainMenu();

        Assert.Equal(logOn, Host.Log.Enabled);
        Assert.Equal(devPanel, Host.DevPanel.IsInitialized);
        // Errors logged during start-up are counted first, so the check measures only the one
        // written next: one more with the log on, none with it off.
        var before = Errors.Count();
        Host.Log.Error("after start-up");
        Assert.Equal(before + (logOn ? 1 : 0), Errors.Count());
    }

    /// <summary>
    /// Asks at the moment of the call, so it has to run inside the AppInitialized callback; after
    /// the menu is up it could no longer show who was late.
    /// </summary>
    private static bool AllManagersIn() =>
        Managers.Resolve<MConfig>() is not null && Managers.Resolve<MData>() is not null && Managers.Resolve<MWorld>() is not null
        && Managers.Resolve<MGame>() is not null && Managers.Resolve<Vantora.Modules.Input.MInput>() is not null
        && Managers.Resolve<Vantora.Modules.Network.MNetwork>() is not null && Managers.Resolve<MCamera>() is not null
        && Managers.Resolve<MPool>() is not null && Managers.Resolve<MSound>() is not null
        && Managers.Resolve<MVibrations>() is not null && Managers.Resolve<MNotifications>() is not null
        && Managers.Resolve<MAds>() is not null;
}
