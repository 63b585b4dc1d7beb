using Platform.Hosting;
using Vantora.Utilities;

namespace Brookmere.AppCore;

/// <summary>The main scene's two switches, published as static flags of the running host when the object is created.</summary>
public sealed class AppParameters : MBWithLog
{
    private bool _loadLevelInMenu;
    private bool _disableMultitouch;

    /// <summary>The level is built at start-up and stays live behind the main menu.</summary>
    public static bool LoadLevelInMenu => Published?.LoadLevelInMenu ?? false;

    /// <summary>Multi-touch input is switched off at start-up.</summary>
    public static bool DisableMultitouch => Published?.DisableMultitouch ?? false;

    private static Switches? Published => SceneHost.Current?.State<Switches>();

    /// <summary>Sets the scene's switches; they take effect when the object is created.</summary>
    public void SetSwitches(bool loadLevelInMenu, bool disableMultitouch)
    {
        _loadLevelInMenu = loadLevelInMenu;
        _disableMultitouch = disableMultitouch;
    }

    protected override void OnCreate()
    {
        var published = Host.State<Switches>();
        published.LoadLevelInMenu = _loadLevelInMenu;
        published.DisableMultitouch = _disableMultitouch;
    }

    private sealed class Switches
    {
        public bool LoadLevelInMenu;
        public bool DisableMultitouch;
    }
}
