using System.Numerics;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Automation;

/// <summary>
/// Finds a button for a script by its scene object's name ("PlayButton") or a slash path that ends at it
/// ("UIWMainMenu/Content/PlayButton"), among the buttons active now, and tells whether a press at its centre would
/// reach it.
/// </summary>
public static class ButtonFinder
{
    /// <summary>The one active button <paramref name="nameOrPath"/> names, preferring one that takes clicks now and is on top at its centre.</summary>
    /// <exception cref="AutomationStepException">None, or several that take clicks.</exception>
    public static UIButton Find(SceneHost host, string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(nameOrPath);
        var segments = nameOrPath.Split('/');
        var matches = new List<UIButton>();
        foreach (var button in host.FindAll<UIButton>())
        {
            if (Matches(button.SceneObject, segments))
                matches.Add(button);
        }

        if (matches.Count == 0)
            throw new AutomationStepException($"there is no active button named '{nameOrPath}'.");
        if (matches.Count == 1)
            return matches[0];
        var live = matches.FindAll(static b => b.IsInteractable());
        if (live.Count == 1)
            return live[0];
        // A window behind another still counts as interactable; the one a press would reach is the one meant.
        var onTop = live.FindAll(b => IsHitAtCentre(host, b));
        if (onTop.Count == 1)
            return onTop[0];
        var paths = string.Join(", ", (live.Count > 0 ? live : matches).Select(b => PathOf(b.SceneObject)));
        throw new AutomationStepException($"'{nameOrPath}' names {(live.Count > 0 ? live.Count : matches.Count)} buttons ({paths}); use a longer slash path.");
    }

    /// <summary>The screen pixel (y down) at the centre of <paramref name="button"/>'s rectangle.</summary>
    /// <exception cref="AutomationStepException">The button has no rectangle under a canvas.</exception>
    public static Vector2 ScreenCentre(UIButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button.SceneObject.Transform is not RectTransform rect || button.SceneObject.GetScriptInParent<Canvas>() is not { } canvas)
            throw new AutomationStepException($"button '{PathOf(button.SceneObject)}' is not on a canvas.");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return canvas.RootCanvas.WorldToScreen(centre);
    }

    /// <summary>Fails unless a press at <paramref name="at"/> would reach <paramref name="button"/> and it takes clicks.</summary>
    /// <exception cref="AutomationStepException">The button is not interactable, or something else is hit there.</exception>
    public static void RequireReachable(SceneHost host, UIButton button, Vector2 at)
    {
        var path = PathOf(button.SceneObject);
        if (!button.IsInteractable())
            throw new AutomationStepException($"button '{path}' is not interactable{StillOpening}");
        var hit = host.EventSystem.RaycastTopmost(at);
        if (hit is null)
            throw new AutomationStepException($"button '{path}' takes no touches at its centre ({at.X:0},{at.Y:0}).");
        if (!IsButtonOf(hit, button))
            throw new AutomationStepException($"button '{path}' is covered by '{PathOf(hit.SceneObject)}' at its centre{StillOpening}");
    }

    // Windows and transitions take no clicks while they fade in: the usual cause in a script that clicks too soon.
    private const string StillOpening = "; if its window or a transition is still fading in, wait longer before this step.";

    private static bool IsHitAtCentre(SceneHost host, UIButton button)
    {
        if (button.SceneObject.Transform is not RectTransform || button.SceneObject.GetScriptInParent<Canvas>() is null)
            return false;
        var hit = host.EventSystem.RaycastTopmost(ScreenCentre(button));
        return hit is not null && IsButtonOf(hit, button);
    }

    // A press on a button's child (its label, its icon) is a press on the button.
    private static bool IsButtonOf(Graphic hit, UIButton button) =>
        ReferenceEquals(hit.SceneObject.GetScriptInParent<UIButton>(), button);

    /// <summary>"Root/Child/Leaf".</summary>
    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p is not null; p = p.Parent)
            names.Add(p.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static bool Matches(SceneObject o, string[] segments)
    {
        var p = o;
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            if (p is null || !string.Equals(p.Name, segments[i], StringComparison.Ordinal))
                return false;
            p = p.Parent;
        }

        return true;
    }
}
