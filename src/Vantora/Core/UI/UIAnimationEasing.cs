using Platform.Hosting;
using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// The ease-in-out that scale and slide animations follow unless they carry a curve of their own. The game points
/// it at its authored preset at start-up, for each host; the framework itself knows no presets.
/// </summary>
public static class UIAnimationEasing
{
    /// <summary>
    /// The curve of the next play: the running host's installed source's, or the built-in ease-in-out when no source
    /// is installed or it has none. Asked at the start of every play, so an animation follows the current preset.
    /// </summary>
    public static IEasingCurve EaseInOut => SceneHost.Current?.State<Source>().EaseInOut?.Invoke() ?? EasingCurve.EaseInOut;

    /// <summary>Installs where <paramref name="host"/>'s ease-in-out comes from; none goes back to the built-in curve.</summary>
    public static void SetEaseInOut(SceneHost host, Func<IEasingCurve?>? source)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.State<Source>().EaseInOut = source;
    }

    private sealed class Source
    {
        public Func<IEasingCurve?>? EaseInOut { get; set; }
    }
}
