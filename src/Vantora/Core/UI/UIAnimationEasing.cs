using Vantora.Utilities;

namespace Vantora.Core.UI;

/// <summary>
/// The ease-in-out that scale and slide animations follow unless they carry a curve of their own. The game points
/// it at its authored preset at start-up; the framework itself knows no presets.
/// </summary>
public static class UIAnimationEasing
{
    private static Func<IEasingCurve?>? _easeInOut;

    /// <summary>
    /// The curve of the next play: the installed source's, or the built-in ease-in-out when no source is installed
    /// or it has none. Asked at the start of every play, so an animation always follows the current preset.
    /// </summary>
    public static IEasingCurve EaseInOut => _easeInOut?.Invoke() ?? EasingCurve.EaseInOut;

    /// <summary>Installs where the ease-in-out comes from; none goes back to the built-in curve.</summary>
    public static void SetEaseInOut(Func<IEasingCurve?>? source) => _easeInOut = source;
}
