using Platform.Scene;
using Platform.UI;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>
    /// The canvases that must stop touches: the UI root (the fade image draws on it) and every transition, which
    /// covers the screen while it plays. One that cannot hit-test would let taps through silently, so the manager
    /// names what is missing and does not start. Checked on the transitions as created, so each is built once.
    /// </summary>
    private bool CanStopTouches()
    {
        List<string>? missing = null;
        if (SceneObject.GetScript<Canvas>() is null)
            (missing ??= new()).Add("the UI root " + SceneObject.Name + " has no Canvas");
        if (SceneObject.GetScript<GraphicRaycaster>() is null)
            (missing ??= new()).Add("the UI root " + SceneObject.Name + " has no GraphicRaycaster, so the fade image cannot stop touches");
        foreach (var (key, template) in UiConfig!.Transitions)
        {
            // One without a transition script was reported and dropped where it was created.
            if (template is not null && _availableTransitions.TryGetValue(key, out var transition) && MissingPart(transition.SceneObject) is { } part)
                (missing ??= new()).Add("transition \"" + key + "\" (" + template.Name + ") has no " + part + ", so it cannot stop touches while it plays");
        }

        if (missing is null)
            return true;
        LogError("Cannot start: " + string.Join("; ", missing) + ".");
        return false;
    }

    private static string? MissingPart(SceneObject transition) =>
        transition.GetScript<Canvas>() is null ? nameof(Canvas)
        : transition.GetScript<GraphicRaycaster>() is null ? nameof(GraphicRaycaster)
        : null;
}
