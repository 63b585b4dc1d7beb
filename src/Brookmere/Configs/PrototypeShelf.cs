using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>An inactive object, kept across scene loads, under which template copies sit without waking.</summary>
internal static class PrototypeShelf
{
    public const string Name = "[Template prototypes]";

    private static SceneObject? _shelf;

    public static SceneObject For(SceneHost host)
    {
        if (_shelf is { IsDestroyed: false } shelf && ReferenceEquals(shelf.Host, host))
            return shelf;
        shelf = new SceneObject(Name);
        shelf.SetActive(false);
        shelf.DontDestroyOnLoad();
        _shelf = shelf;
        return shelf;
    }
}
