using Brookmere.AppCore;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Scenes;

/// <summary>The first scene: the loader, a canvas over everything with its "Loading" label in the middle.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    /// <summary>Above any game canvas, so the loader covers the UI until it fades.</summary>
    public const int SortingOrder = 1000;

    public static readonly SceneDefinition Definition = new(Name, _ => Build());

    private static void Build()
    {
        var loader = RectTransform.CreateObject("AppLoader").SceneObject;
        loader.AddScript<Canvas>().SortingOrder = SortingOrder;
        loader.AddScript<CanvasScaler>();
        loader.AddScript<GroupFader>();
        var labelRect = RectTransform.CreateObject("LoadingText", loader);
        labelRect.FillParent();
        var label = labelRect.SceneObject.AddScript<TextLabel>();
        label.Text = "Loading";
        label.FontSize = 96f;
        label.Color = Color.White;
        loader.AddScript<AppLoader>().LoadingText = label;
    }
}
