/*
 * Maps each template's own name to it; lookups of a missing name either return false or throw.
 */
namespace Platform.Scene;

/// <summary>Templates by name, as authored content registers them.</summary>
public sealed class TemplateCatalog
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "Door" and "door" can coexist.
    /// </summary>
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public void Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // On a duplicate name the earlier template stays registered.
        if (!_templates.TryAdd(template.Name, template))
            throw new ArgumentException($"A template named '{template.Name}' is registered already.", nameof(template));
    }

    /// <summary>
    /// On false, template is null despite its non-nullable type.
    /// </summary>
    public bool TryGet(string name, out Template template) => _templates.TryGetValue(name, out template!);

    public Template Get(string name) =>
        _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template is named '{name}'.");
}
