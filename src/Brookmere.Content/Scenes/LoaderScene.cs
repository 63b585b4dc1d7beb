using Brookmere.AppCore;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Scenes;

/// <summary>The first scene: the loader, an opaque canvas over everything with its "Loading" label in the middle.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    /// <summary>Above any game canvas, so the loader covers the UI until it fades.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The loading screen's colour, the deep water of the slide's pool.</summary>
    public static readonly Color Background = Color.FromHex("#0E3B52");

    public static readonly SceneDefinition Definition = new(Name, _ => Build());

    private static void Build()
    {
        var loader = RectTransform.CreateObject("AppLoader").SceneObject;
        loader.AddScript<Canvas>().SortingOrder = SortingOrder;
        loader.AddScript<CanvasScaler>();
        loader.AddScript<GroupFader>();

        // An opaque screen: the loader hides the main scene while it builds, then fades to show it.
        var background = RectTransform.CreateObject("Background", loader);
        background.FillParent();
        background.SceneObject.AddScript<Image>().Color = Background;

        var labelRect = RectTransform.CreateObject("LoadingText", loader);
        labelRect.FillParent();
        var label = labelRect.SceneObject.AddScript<TextLabel>();
        label.Text = "Loading";
        label.FontSize = 96f;
        label.Color = Color.White;
        loader.AddScript<AppLoader>().LoadingText = label;
    }
}
