using System.Numerics;
using Brookmere.AppCore;
using Brookmere.Content.UI.Kit;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Scenes;

/// <summary>The first scene: the loader, an opaque canvas over everything with the title and its "Loading" label under it.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    /// <summary>Above any game canvas, so the loader covers the UI until it fades.</summary>
    public const int SortingOrder = 1000;

    /// <summary>The loading screen's colour, the deep water of the slide's pool.</summary>
    public static readonly Color Background = Color.FromHex("#0E3B52");

    // Wide enough for "Loading..." at the label's size, centred as a whole.
    private static readonly Vector2 LoadingBox = new(330f, 100f);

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

        // The menu's title, so the first screen is already the game's.
        new Label("Title")
        {
            Anchor = new(0.5f, 0.56f), Size = new(1040f, 200f), Text = "BROOKMERE",
            TextSize = 150f, ShrinkToFit = true, Outline = UISizes.TextOutline,
        }.Build(loader);

        // Left-aligned from a fixed start, so the word stays put while its dots come and go.
        var labelRect = RectTransform.CreateObject("LoadingText", loader);
        labelRect.AnchorMin = labelRect.AnchorMax = new Vector2(0.5f, 0.44f);
        labelRect.SizeDelta = LoadingBox;
        var label = labelRect.SceneObject.AddScript<TextLabel>();
        label.Text = "Loading";
        label.FontSize = 72f;
        label.Alignment = TextAlignment.Left;
        label.Color = UIPalette.Paper;
        loader.AddScript<AppLoader>().LoadingText = label;
    }
}
