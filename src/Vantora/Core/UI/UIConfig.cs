using Platform.Collections;
using Platform.Hosting;
using Platform.Scene;

namespace Vantora.Core.UI;

/// <summary>The UI catalogue: every entity template the UI manager creates and the screen transitions by key.</summary>
public sealed class UIConfig
{
    /// <summary>The entities, in creation order.</summary>
    public List<UIEntityData> UIEntities { get; } = new();

    /// <summary>Templates whose root carries a <see cref="UITransition"/>, by transition key.</summary>
    public EditorDictionary<string, Template?> Transitions { get; } = new();

    /// <summary>
    /// Clears every template that lacks its required root script, with an error line each: entities need a
    /// <see cref="UIEntity"/>, transitions a <see cref="UITransition"/>. Templates are built asleep for the check.
    /// </summary>
    public void Validate(SceneHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var data in UIEntities)
        {
            if (data.Prefab is { } prefab && !HasRootScript<UIEntity>(host, prefab))
            {
                host.Log.Error(MissingEntityScript(prefab.Name));
                data.Prefab = null;
            }
        }

        List<string>? broken = null;
        foreach (var (key, template) in Transitions)
        {
            if (template is not null && !HasRootScript<UITransition>(host, template))
            {
                host.Log.Error(MissingTransitionScript(template.Name));
                (broken ??= new List<string>()).Add(key);
            }
        }

        if (broken is null)
            return;
        foreach (var key in broken)
            Transitions[key] = null;
    }

    internal static string MissingEntityScript(string templateName) =>
        "[UIConfig]: " + templateName + " should contain attached UIWindow script.";

    internal static string MissingTransitionScript(string templateName) =>
        "[UIConfig]: " + templateName + " should contain attached UITransition script.";

    // Built inside a build scope and destroyed before it ends, the probe's scripts never wake.
    private static bool HasRootScript<T>(SceneHost host, Template template)
        where T : class
    {
        using (host.BeginBuild())
        {
            var probe = template.Instantiate();
            var found = probe.GetScript<T>() is not null;
            probe.Destroy();
            return found;
        }
    }
}
