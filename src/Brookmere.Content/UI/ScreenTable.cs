using System.Collections;
using Brookmere.Content.UI.Kit;
using Platform.Mathematics;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.Content.UI;

/// <summary>
/// A scene's screens, declared once: each line makes the template (root with canvas, hit-tester and group fader,
/// the entity or transition script, then the layout tree its builder returns) and the matching UI config entry.
/// Adding a window is one line here and its builder.
/// </summary>
public sealed class ScreenTable : IEnumerable<ScreenEntry>
{
    private readonly List<ScreenEntry> _entries = new();

    /// <summary>The entries in declaration order (the UI config's creation order).</summary>
    public IReadOnlyList<ScreenEntry> Entries => _entries;

    /// <summary>A window or panel of class <typeparamref name="T"/>, its tree built by <paramref name="build"/> under its root.</summary>
    /// <param name="build">Sets up the entity and returns the root's children, back to front.</param>
    /// <param name="loadAtStartUp">Created in the UI manager's first batch rather than one per frame after it.</param>
    public static ScreenEntry Screen<T>(Func<T, IEnumerable<UINode>> build, bool loadAtStartUp = false)
        where T : UIEntity, new()
    {
        ArgumentNullException.ThrowIfNull(build);
        return new ScreenEntry(typeof(T), MakeTemplate(typeof(T).Name, build), loadAtStartUp, null);
    }

    /// <summary>
    /// A transition of class <typeparamref name="T"/> under <paramref name="key"/>, with an optional visual tree; its
    /// template is named "class:key", so one class may serve several keys with different settings.
    /// </summary>
    public static ScreenEntry Transition<T>(string key, Func<T, IEnumerable<UINode>>? build = null)
        where T : UITransition, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return new ScreenEntry(typeof(T), MakeTemplate(typeof(T).Name + ":" + key, build ?? (static _ => [])), false, key);
    }

    /// <summary>Adds a line; a second line for the same entity class (the manager keeps one of each) or transition key is refused.</summary>
    public void Add(ScreenEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        foreach (var e in _entries)
        {
            if (entry.TransitionKey is null && e.Script == entry.Script)
                throw new ArgumentException($"The screen table lists {entry.Script.Name} twice.", nameof(entry));
            if (entry.TransitionKey is not null && e.TransitionKey == entry.TransitionKey)
                throw new ArgumentException($"The screen table lists transition key '{entry.TransitionKey}' twice.", nameof(entry));
        }

        _entries.Add(entry);
    }

    /// <summary>Registers every template with <paramref name="templates"/>, at content registration.</summary>
    public void Register(TemplateCatalog templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var e in _entries)
            templates.Register(e.Template);
    }

    /// <summary>The UI config listing every entity and transition of the table.</summary>
    public UIConfig CreateConfig()
    {
        var config = new UIConfig();
        foreach (var e in _entries)
        {
            if (e.TransitionKey is { } key)
                config.Transitions.Add(key, e.Template);
            else
                config.UIEntities.Add(new UIEntityData(e.Template, e.LoadAtStartUp));
        }

        return config;
    }

    /// <summary>
    /// Builds the scene's UI root, "UI" (canvas, scaler, hit-tester, group fader), and its manager reading this
    /// table; call while the scene builds.
    /// </summary>
    /// <param name="fadeColor">The colour the screen starts covered with.</param>
    public UIManager CreateUIRoot(Color fadeColor)
    {
        var manager = UIManager.CreateRoot();
        manager.UiConfig = CreateConfig();
        manager.StartFadeColor = fadeColor;
        return manager;
    }

    public IEnumerator<ScreenEntry> GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static Template MakeTemplate<T>(string name, Func<T, IEnumerable<UINode>> build)
        where T : SceneBehaviour, new() =>
        RectTransform.CreateTemplate(name, root =>
        {
            UIKit.EntityRoot(root);
            var script = root.AddScript<T>();
            var owner = script as UIEntity;
            foreach (var node in build(script))
                node.Build(root, owner);
        });
}
