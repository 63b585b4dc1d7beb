using System.Numerics;
using Platform.UI;

namespace Brookmere.Automation;

/// <summary>
/// Script coordinates: the 1080×1920 reference canvas, y down, stretched over the whole screen, so a script reads
/// the same at any window size.
/// </summary>
public static class ReferenceCanvas
{
    /// <summary>The screen pixel (y down) of a reference-canvas point.</summary>
    public static Vector2 ToScreen(Vector2 point, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return new Vector2(point.X * screen.Width / ScreenInfo.DefaultWidth, point.Y * screen.Height / ScreenInfo.DefaultHeight);
    }

    /// <summary>A reference-canvas offset in screen pixels.</summary>
    public static Vector2 OffsetToScreen(Vector2 offset, ScreenInfo screen) => ToScreen(offset, screen);
}
