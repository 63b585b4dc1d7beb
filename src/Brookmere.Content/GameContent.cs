using Brookmere.Configs;
using Brookmere.Content.Demo;
using Brookmere.Content.Scenes;
using Brookmere.Content.Screens;
using Brookmere.Content.Templates;
using Brookmere.Utilities.AnimationCurves;
using Platform.Hosting;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Core.UI;

namespace Brookmere.Content;

/// <summary>Loads the game's config files and registers its authored scenes and templates with a host.</summary>
public static class GameContent
{
    /// <summary>The scene the application starts in.</summary>
    public const string FirstScene = LoaderScene.Name;

    /// <summary>The config files' folder: content/configs next to the program.</summary>
    public static string ConfigDirectory => Path.Combine(AppContext.BaseDirectory, "content", "configs");

    /// <summary>
    /// Loads every config file of <paramref name="directory"/> (by default <see cref="ConfigDirectory"/>) into the
    /// running host, or with none into the hosts made next; a missing file whose defaults are complete goes to
    /// <paramref name="warn"/>.
    /// </summary>
    /// <exception cref="ConfigFileException">A file is malformed or a required one is missing; nothing was loaded.</exception>
    public static void LoadConfigs(string? directory = null, Action<string>? warn = null) =>
        ConfigAssets.ReplaceWith(ReadConfigs(directory, warn));

    /// <summary>
    /// Reads every config file of <paramref name="directory"/> (by default <see cref="ConfigDirectory"/>) without
    /// loading them; safe on any thread, so start-up can read them while the host is made.
    /// </summary>
    /// <exception cref="ConfigFileException">A file is malformed or a required one is missing.</exception>
    public static IReadOnlyList<ConfigAsset> ReadConfigs(string? directory = null, Action<string>? warn = null) =>
        ConfigLoader.LoadDirectory(directory ?? ConfigDirectory, warn);

    /// <summary>
    /// Registers the scenes and templates. The configs may be loaded before or after; <see cref="VerifyConfigs"/>
    /// then checks them against what this registers, before the first frame.
    /// </summary>
    /// <param name="mainScene">The main scene to use instead of the shipped <see cref="MainScene.Definition"/>.</param>
    /// <param name="presentation">
    /// False for a host that never draws (the balance simulator): the world's templates leave out what only shows
    /// and play the same (see <see cref="LevelTemplates.Register"/>).
    /// </param>
    public static void Register(SceneHost host, SceneDefinition? mainScene = null, bool presentation = true)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(LoaderScene.Definition);
        host.Scenes.Register(mainScene ?? MainScene.Definition);
        UIDemoContent.Register(host);
        host.Scenes.Register(RenderBench.RenderBenchScene.Definition);
        host.Scenes.Register(RenderBench.RenderBenchScene.LooksDefinition);
        host.Scenes.Register(RenderBench.UIBenchScene.Definition);
        LevelTemplates.Register(host.Templates, World.WorldMaterials.WaterOf(host), presentation);
        Preview.SlidePreviewScene.Register(host);
        GameScreens.Table.Register(host.Templates);
        Curves.FillAfterFirstSceneLoad(host);
        // Read at every play, so the animations follow the authored preset (and its errors when it is missing).
        UIAnimationEasing.SetEaseInOut(host, static () => Curves.EaseInOut);
        // Systems marked to register themselves join the world once the first scene is in.
        Vantora.Core.ECS.Systems.RegisterAutomaticallyAfterSceneLoad(host);
        // Registered whether or not the panel is shown, so automation reaches the options too.
        DevPanelOptions.OnStartupAfterFirstSceneLoad(host);
    }

    /// <summary>Checks that every template the loaded configs name is registered with <paramref name="host"/>.</summary>
    /// <exception cref="ConfigFileException">A config names a template that does not exist.</exception>
    public static void VerifyConfigs(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        ConfigAssets.VerifyTemplates(host.Templates);
    }
}
