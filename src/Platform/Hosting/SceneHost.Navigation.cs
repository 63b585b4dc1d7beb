using Platform.Navigation;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private NavigationWorld? _navigation;

    /// <summary>The walkable ground of the loaded objects: areas, obstacles and path queries.</summary>
    public NavigationWorld Navigation => _navigation ??= new NavigationWorld();
}
