using System.Numerics;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Utilities;

namespace Brookmere.Content.Demo;

/// <summary>
/// The UI demo: two windows, a header panel that follows the second window, a self-showing badge and the
/// "CrossFade" transition, in the scene "UIDemo".
/// </summary>
public static class UIDemoContent
{
    public const string SceneName = "UIDemo";
    public const string CrossFadeKey = "CrossFade";
    public const string FirstWindowTemplate = "DemoWindowFirst";
    public const string SecondWindowTemplate = "DemoWindowSecond";
    public const string HeaderTemplate = "DemoHeader";
    public const string BadgeTemplate = "DemoBadge";
    public const string CrossFadeTemplate = "DemoCrossFade";

    /// <summary>Where the windows' buttons sit, as fractions of the screen (y up).</summary>
    public static readonly Vector2 ButtonAnchor = new(0.5f, 0.35f);

    private static readonly Color Ink = Color.FromHex("#1B2434");

    /// <summary>Registers the demo's templates and its scene.</summary>
    public static void Register(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Templates.Register(RectTransform.CreateTemplate(FirstWindowTemplate, BuildFirstWindow));
        host.Templates.Register(RectTransform.CreateTemplate(SecondWindowTemplate, BuildSecondWindow));
        host.Templates.Register(RectTransform.CreateTemplate(HeaderTemplate, BuildHeader));
        host.Templates.Register(RectTransform.CreateTemplate(BadgeTemplate, BuildBadge));
        host.Templates.Register(RectTransform.CreateTemplate(CrossFadeTemplate, BuildCrossFade));
        host.Scenes.Register(new SceneDefinition(SceneName, BuildScene));
    }

    private static void BuildScene(SceneHost host)
    {
        var config = new UIConfig();
        config.UIEntities.Add(new UIEntityData(host.Templates.Get(FirstWindowTemplate), loadAtStartUp: true));
        config.UIEntities.Add(new UIEntityData(host.Templates.Get(SecondWindowTemplate)));
        config.UIEntities.Add(new UIEntityData(host.Templates.Get(HeaderTemplate)));
        config.UIEntities.Add(new UIEntityData(host.Templates.Get(BadgeTemplate)));
        config.Transitions.Add(CrossFadeKey, host.Templates.Get(CrossFadeTemplate));

        var ui = RectTransform.CreateObject("UI").SceneObject;
        ui.AddScript<Canvas>();
        ui.AddScript<CanvasScaler>();
        ui.AddScript<GroupFader>();
        var manager = ui.AddScript<UIManager>();
        manager.UiConfig = config;
        manager.StartFadeColor = Ink;

        new SceneObject("DemoDirector").AddScript<UIDemoDirector>();
    }

    private static void BuildFirstWindow(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var window = root.AddScript<UIWDemoFirst>();
        var content = WindowContent(root, window, Color.FromHex("#2F6FD6"), "First window", "Tap Next: the second window\ncross-fades in with its header.");
        window.NextButton = DemoParts.Button(content, "Next", "Next", ButtonAnchor, new Vector2(560f, 200f));
    }

    private static void BuildSecondWindow(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var window = root.AddScript<UIWDemoSecond>();
        window.AddAccompanyingPanel<UIPDemoHeader>();
        var content = WindowContent(root, window, Color.FromHex("#E07A2F"), "Second window", "Its header panel came with it.\nBack returns through the history.");
        var back = DemoParts.Button(content, "Back", "Back", ButtonAnchor, new Vector2(560f, 200f));
        back.ButtonColor = Color.FromHex("#3A86FF");
        back.InteractableShadowColor = Color.FromHex("#2859B0");
        window.BackButton = back;
    }

    // A full-screen colour, and content that scales in on every show.
    private static SceneObject WindowContent(SceneObject root, UIWindow window, Color background, string title, string text)
    {
        DemoParts.Panel(DemoParts.Fill("Background", root), background, takesTouches: true);
        var content = DemoParts.Fill("Content", root);
        var scale = content.SceneObject.AddScript<UIAScale>();
        scale.ScaleTarget = content;
        scale.StartScale = 0.92f;
        scale.EndScale = 1f;
        scale.Duration = 0.3f;
        window.OpenAnimations.Add(new UIEntity.AnimationData(scale));

        var titleLabel = DemoParts.Label(DemoParts.Rect("Title", content.SceneObject, new Vector2(0.5f, 0.62f), new Vector2(1000f, 160f)).SceneObject,
            title, 120f, Color.White);
        titleLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        DemoParts.Label(DemoParts.Rect("Text", content.SceneObject, new Vector2(0.5f, 0.52f), new Vector2(1000f, 200f)).SceneObject,
            text, 54f, Color.White.WithAlpha(0.9f));
        return content.SceneObject;
    }

    private static void BuildHeader(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var panel = root.AddScript<UIPDemoHeader>();
        var slide = DemoParts.Fill("Slide", root);
        var bar = RectTransform.CreateObject("Bar", slide.SceneObject);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, 240f);
        DemoParts.Panel(bar, Ink);
        DemoParts.Label(bar.SceneObject, "Header panel (window-dependent)", 60f, Color.White);

        var moveIn = slide.SceneObject.AddScript<UIAMoveOut>();
        moveIn.TargetRT = slide;
        moveIn.From = UIAMoveOut.ScreenSide.Up;
        moveIn.Duration = 0.4f;
        panel.OpenAnimations.Add(new UIEntity.AnimationData(moveIn, StartWithDelay: true, Delay: 0.2f));
        var moveOut = slide.SceneObject.AddScript<UIAMoveOut>();
        moveOut.TargetRT = slide;
        moveOut.HideVariant = true;
        moveOut.To = UIAMoveOut.ScreenSide.Up;
        moveOut.Duration = 0.3f;
        panel.CloseAnimations.Add(new UIEntity.AnimationData(moveOut));
    }

    private static void BuildBadge(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        var panel = root.AddScript<UIPDemoBadge>();
        var pill = DemoParts.Rect("Pill", root, new Vector2(0.5f, 0.08f), new Vector2(760f, 120f));
        DemoParts.Panel(pill, Color.White.WithAlpha(0.92f), radius: 60f);
        DemoParts.Label(pill.SceneObject, "Self-dependent badge", 52f, Ink);
        var pop = pill.SceneObject.AddScript<UIAScale>();
        pop.ScaleTarget = pill;
        pop.StartScale = 0f;
        pop.EndScale = 1f;
        pop.Duration = 0.35f;
        panel.OpenAnimations.Add(new UIEntity.AnimationData(pop));
    }

    private static void BuildCrossFade(SceneObject root)
    {
        DemoParts.EntityRoot(root);
        root.AddScript<UITCrossFade>();
    }
}
