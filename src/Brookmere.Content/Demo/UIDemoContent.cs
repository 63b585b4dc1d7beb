using System.Numerics;
using Brookmere.Content.UI;
using Brookmere.Content.UI.Kit;
using Platform.Hosting;
using Platform.Scene;
using Vantora.Core.UI;
using static Brookmere.Content.UI.ScreenTable;

namespace Brookmere.Content.Demo;

/// <summary>
/// The UI demo: two windows, a page of every drawing element, a header panel that follows the second window, a
/// self-showing badge and the "DemoCrossFade" transition, in the scene "UIDemo".
/// </summary>
public static class UIDemoContent
{
    public const string SceneName = "UIDemo";
    // Its own key: the game's screens register a "CrossFade" of their own beside the demo's.
    public const string CrossFadeKey = "DemoCrossFade";

    /// <summary>Where the windows' buttons sit, as fractions of the screen (y up).</summary>
    public static readonly Vector2 ButtonAnchor = new(0.5f, 0.35f);

    /// <summary>Where the first window's button to the elements page sits.</summary>
    public static readonly Vector2 ElementsButtonAnchor = new(0.5f, 0.2f);

    /// <summary>The demo's screens, one line each.</summary>
    public static ScreenTable Screens { get; } = new()
    {
        Screen<UIWDemoFirst>(UIDemoScreens.FirstWindow, loadAtStartUp: true),
        Screen<UIWDemoSecond>(UIDemoScreens.SecondWindow),
        Screen<UIWDemoElements>(UIDemoElementsScreen.Build),
        Screen<UIPDemoHeader>(UIDemoScreens.Header),
        Screen<UIPDemoBadge>(UIDemoScreens.Badge),
        Transition<UITCrossFade>(CrossFadeKey),
    };

    /// <summary>Registers the demo's templates and its scene.</summary>
    public static void Register(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Screens.Register(host.Templates);
        host.Scenes.Register(new SceneDefinition(SceneName, BuildScene));
    }

    private static void BuildScene(SceneHost host)
    {
        Screens.CreateUIRoot(UIPalette.Ink);
        new SceneObject("DemoDirector").AddScript<UIDemoDirector>();
    }
}
