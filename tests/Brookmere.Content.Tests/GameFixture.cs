using Brookmere.AppManagers;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Brookmere.UI;
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.Content.Tests;

/// <summary>
/// The whole game on a headless host from the loader on, in 1/60 s frames with the fake real-time clock moving
/// with them (so a 30 s wait really expires), its data in a temp folder that a second run can reopen.
/// </summary>
public abstract class GameFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private MemoryLogSink _log = new();

    protected GameFixture() => Directory.CreateDirectory(DataFolder);

    protected SceneHost Host { get; private set; } = null!;

    protected FakeTimeProvider Clock { get; } = new();

    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "brookmere-game-tests", Guid.NewGuid().ToString("N"));

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    protected IEnumerable<string> Warnings => _log.Messages(LogSeverity.Warning);

    protected MData Data => Managers.Resolve<MData>()!;

    protected MGame Game => Managers.Resolve<MGame>()!;

    protected MWorld World => Managers.Resolve<MWorld>()!;

    protected UIManager UI => Managers.Resolve<UIManager>()!;

    protected UIWindow? CurrentWindow => Managers.Resolve<UIManager>()?.CurrentWindow.Value;

    /// <summary>Starts a run on the data folder: configs, content, the loader scene.</summary>
    protected void Launch(bool developmentBuild = true, Action? beforeFirstScene = null, SceneDefinition? mainScene = null)
    {
        _log = new MemoryLogSink();
        _showEnds = null;
        LastShown = null;
        Host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = FrameTime,
            Clock = Clock,
            DataDirectory = DataFolder,
            Headless = true,
            IsDevelopmentBuild = developmentBuild,
            LogSinks = new ILogSink[] { _log },
            UrlOpener = OpenedUrls.Add,
        });
        GameContent.LoadConfigs();
        GameContent.Register(Host, mainScene);
        GameContent.VerifyConfigs(Host);
        beforeFirstScene?.Invoke();
        Host.Scenes.LoadAsync(GameContent.FirstScene);
    }

    /// <summary>Addresses the game asked the browser to open.</summary>
    protected List<string> OpenedUrls { get; } = new();

    /// <summary>Runs a frame, the real-time clock moving with it.</summary>
    protected void Step()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Host.Step();
        if (_showEnds is null && Managers.Resolve<UIManager>() is { } ui)
            _showEnds = ui.UiEntityShowEnd.Subscribe(e => LastShown = e);
    }

    private Subscription? _showEnds;

    protected void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test if it does not within <paramref name="seconds"/>.</summary>
    protected void RunUntil(Func<bool> condition, string what, Func<string>? state = null, float seconds = 10f)
    {
        for (var i = 0; i < seconds / FrameTime; i++)
        {
            if (condition())
                return;
            Step();
        }

        Assert.True(condition(), $"Not within {seconds} s: {what} ({state?.Invoke()}). Errors: {string.Join(" | ", Errors)}");
    }

    /// <summary>Runs until the main menu has finished showing, uncovered, with the loader gone and the fades done.</summary>
    protected void RunToMainMenu()
    {
        RunUntilShown<UIWMain>();
        RunUntil(() => Host.FindRoot("AppLoader") is null && FadeAlpha() == 0f, "the uncovered menu",
            () => $"loader {Host.FindRoot("AppLoader") is not null}, fade {FadeAlpha()}");
        // A fade's task ends a frame after its last step.
        RunFrames(2);
    }

    /// <summary>
    /// Launches a player past the tutorial, on a screen of <paramref name="width"/> × <paramref name="height"/> when
    /// given, and runs until their round has started, uncovered.
    /// </summary>
    protected void StartRoundPastTutorial(int width = 0, int height = 0)
    {
        Launch(beforeFirstScene: width > 0 ? () => Host.Screen.Set(width, height) : null);
        RunToMainMenu();
        Data.TutorialState.Value = TutorialState.Completed;
        Click("Content/PlayButton");
        RunUntil(() => CurrentWindow is UIWGameplay && Game.RoundRunning && FadeAlpha() == 0f, "the round");
    }

    /// <summary>
    /// Builds the current level again from what is saved, as a level switch inside the gameplay screen does (which
    /// also stops listening for the round's win and loss), and runs until its riders are spawned.
    /// </summary>
    protected void RebuildLevel()
    {
        var started = 0;
        using var round = Events.RoundStarted.Subscribe(() => started++);
        _ = Game.SwitchLevel();
        RunUntil(() => started > 0, "the level built again");
    }

    /// <summary>Saves just enough first-level riders on the current level for a merge; they come in at the next round start.</summary>
    protected void SaveRidersToMerge() =>
        Data.SetCurrentLevelUnits(Enumerable.Repeat(0, Managers.Resolve<MConfig>()!.Core.UnitsMergeAmount).ToList());

    /// <summary>Runs until no rider waits to enter the track and a merge is on offer.</summary>
    protected void RunUntilMergeOffered()
    {
        var gameplay = Host.FindFirst<SGameplay>()!;
        RunUntil(() => gameplay.QueuedUnits == 0 && gameplay.IsOffered(Purchase.Merge), "the riders on the track");
    }

    /// <summary>Rebuilds the current level with just enough first-level riders to merge and runs until they can.</summary>
    protected void RebuildReadyToMerge()
    {
        SaveRidersToMerge();
        RebuildLevel();
        RunUntilMergeOffered();
    }

    /// <summary>Runs until a window of class <typeparamref name="T"/> is current and the last to finish its show (its buttons bound).</summary>
    protected T RunUntilShown<T>()
        where T : UIWindow
    {
        RunUntil(() => LastShown is T && CurrentWindow == LastShown, typeof(T).Name + " shown",
            () => $"window {CurrentWindow?.GetType().Name ?? "none"}, last shown {LastShown?.GetType().Name ?? "none"}");
        return (T)LastShown!;
    }

    /// <summary>The entity that finished a show last in this run.</summary>
    protected UIEntity? LastShown { get; private set; }

    /// <summary>Clicks the button at <paramref name="path"/> under the current window, as a finger would: only when it takes presses.</summary>
    protected void Click(string path)
    {
        var window = CurrentWindow ?? throw new InvalidOperationException("No window is open.");
        var button = window.SceneObject.Find(path)?.GetScript<UIButton>()
                     ?? throw new InvalidOperationException($"{window.GetType().Name} has no button at '{path}'.");
        Assert.True(button.IsInteractable(), $"{path} does not take presses.");
        button.Click();
    }

    /// <summary>Holds <paramref name="key"/> down for one frame and lets it up the next.</summary>
    protected void PressKey(Platform.Input.Key key)
    {
        var down = new bool[Platform.Input.KeyboardState.KeyCount];
        down[(int)key] = true;
        Host.Keys.Update(down);
        Step();
        Host.Keys.Update(new bool[Platform.Input.KeyboardState.KeyCount]);
        Step();
    }

    /// <summary>Where a UI rectangle lies on the screen, in pixels, y down.</summary>
    protected static Platform.Mathematics.Rect ScreenBox(SceneObject o)
    {
        var rect = (RectTransform)o.Transform;
        var a = UIScreenSpace.LocalToScreenPoint(rect, rect.Rect.Min);
        var b = UIScreenSpace.LocalToScreenPoint(rect, rect.Rect.Max);
        return Platform.Mathematics.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>Opacity of the UI manager's fade image.</summary>
    protected float FadeAlpha() => UI.SceneObject.Find("FadeImage")?.GetScript<GroupFader>()?.Alpha ?? -1f;

    /// <summary>Ends this run as the player closing the game does; the data folder stays for the next one.</summary>
    protected void Quit() => Host.Dispose();

    public void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
