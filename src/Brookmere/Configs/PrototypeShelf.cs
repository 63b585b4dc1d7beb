using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>An inactive object, kept across scene loads, under which template copies sit without waking.</summary>
internal static class PrototypeShelf
{
    public const string Name = "[Template prototypes]";

    public static SceneObject For(SceneHost host)
    {
        var held = host.State<Held>();
        if (held.Shelf is { IsDestroyed: false } shelf)
            return shelf;
        shelf = new SceneObject(Name);
        shelf.SetActive(false);
        shelf.DontDestroyOnLoad();
        held.Shelf = shelf;
        return shelf;
    }

    private sealed class Held
    {
        public SceneObject? Shelf;
    }
}
