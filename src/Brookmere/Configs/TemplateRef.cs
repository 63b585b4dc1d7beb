using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Configs;

/// <summary>A template named in a config file, found in the running host's template catalogue when used.</summary>
public class TemplateRef
{
    public TemplateRef(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>1-based line of the name in its config file; 0 for a reference made in code.</summary>
    public int Line { get; internal set; }

    // Where the name starts in the file, until the loader turns it into a line.
    internal long SourceOffset { get; set; } = -1;

    /// <summary>The template from the running host's catalogue, or none when no template has the name.</summary>
    public Template? Resolve() =>
        SceneHost.Current is { } host && host.Templates.TryGet(Name, out var template) ? template : null;

    public override string ToString() => Name;
}
