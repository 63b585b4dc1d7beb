using Brookmere.Content.Demo;
using Brookmere.Content.Scenes;
using Platform.Hosting;

namespace Brookmere.Content;

/// <summary>Registers the game's authored scenes and templates with a host.</summary>
public static class GameContent
{
    /// <summary>The scene the application starts in.</summary>
    public const string FirstScene = LoaderScene.Name;

    public static void Register(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.Register(LoaderScene.Definition);
        host.Scenes.Register(MainScene.Definition);
        UIDemoContent.Register(host);
    }
}
