using System.Numerics;
using Brookmere.AppCore;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Scenes;

/// <summary>The first scene: the loader with its "Loading" label.</summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    public static readonly SceneDefinition Definition = new(Name, _ => Build());

    private static void Build()
    {
        var loader = new SceneObject("AppLoader");
        loader.AddScript<GroupFader>();
        var label = new SceneObject("LoadingText", loader).AddScript<TextLabel>();
        label.Text = "Loading";
        label.FontSize = 96f;
        label.Color = Color.White;
        label.Anchor = new Vector2(0.5f, 0.5f);
        loader.AddScript<AppLoader>().LoadingText = label;
    }
}
