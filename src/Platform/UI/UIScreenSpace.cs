using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Conversions between the three spaces the HUD and the tutorial pointer work in: the 3D world (through a
/// camera, orthographic or perspective), screen pixels (y down, as the pointer reports) and UI points (a root
/// canvas's space, y up, or a rectangle's local space). Any frame phase; they read the current screen size.
/// </summary>
public static class UIScreenSpace
{
    /// <summary>
    /// The point of <paramref name="canvas"/>'s root space over a world point; false when the point is behind the
    /// camera (the result is then mirrored and should not be shown).
    /// </summary>
    public static bool WorldToCanvasPoint(SceneCamera camera, Canvas canvas, Vector3 world, out Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvas);
        var viewport = camera.WorldToViewportPoint(world);
        canvasPoint = canvas.RootCanvas.ScreenToWorld(camera.ViewportToScreenPoint(viewport));
        return viewport.Z > 0f;
    }

    /// <summary>The point of <paramref name="rect"/>'s local space over a world point; false behind the camera or without a canvas.</summary>
    public static bool WorldToLocalPoint(SceneCamera camera, RectTransform rect, Vector3 world, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(rect);
        var viewport = camera.WorldToViewportPoint(world);
        return rect.ScreenToLocalPoint(camera.ViewportToScreenPoint(viewport), out localPoint) && viewport.Z > 0f;
    }

    /// <summary>The world point under a point of <paramref name="canvas"/>'s root space, <paramref name="distance"/> in front of the camera.</summary>
    public static Vector3 CanvasPointToWorld(SceneCamera camera, Canvas canvas, Vector2 canvasPoint, float distance)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(canvas);
        var screen = canvas.RootCanvas.WorldToScreen(new Vector3(canvasPoint, 0f));
        return camera.ScreenToWorldPoint(screen, distance);
    }

    /// <summary>The screen pixel (y down) of a point in <paramref name="rect"/>'s local space, through its transforms and root canvas.</summary>
    public static Vector2 LocalToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var world = Vector3.Transform(new Vector3(localPoint, 0f), rect.LocalToWorld);
        return rect.SceneObject.GetScriptInParent<Canvas>() is { } canvas
            ? canvas.RootCanvas.WorldToScreen(world)
            : new Vector2(world.X, world.Y);
    }

    /// <summary>The point of <paramref name="to"/>'s local space over a local point of <paramref name="from"/> (both under canvases).</summary>
    public static bool LocalToLocalPoint(RectTransform from, RectTransform to, Vector2 localPoint, out Vector2 result)
    {
        ArgumentNullException.ThrowIfNull(to);
        return to.ScreenToLocalPoint(LocalToScreenPoint(from, localPoint), out result);
    }
}
