using Platform.Scene;
using Platform.UI;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>
    /// The canvases that must stop touches: the UI root (the fade image draws on it) and every transition, which
    /// covers the screen while it plays. One that cannot hit-test would let taps through silently, so the manager
    /// names what is missing and does not start.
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
            if (template is not null && MissingTransitionPart(template) is { } part)
                (missing ??= new()).Add("transition \"" + key + "\" (" + template.Name + ") has no " + part + ", so it cannot stop touches while it plays");
        }

        if (missing is null)
            return true;
        LogError("Cannot start: " + string.Join("; ", missing) + ".");
        return false;
    }

    // Built asleep and thrown away; a template without a transition script is reported where it is created.
    private string? MissingTransitionPart(Template template)
    {
        using (Host.BeginBuild())
        {
            var probe = template.Instantiate();
            string? missing = null;
            if (probe.GetScript<UITransition>() is not null)
            {
                if (probe.GetScript<Canvas>() is null)
                    missing = nameof(Canvas);
                else if (probe.GetScript<GraphicRaycaster>() is null)
                    missing = nameof(GraphicRaycaster);
            }

            probe.Destroy();
            return missing;
        }
    }
}
