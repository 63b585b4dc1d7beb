using Platform.Hosting;

namespace Platform.Scene;

/// <summary>A loadable scene: a name and the code that builds its objects.</summary>
public sealed class SceneDefinition
{
    private readonly Action<SceneHost> _build;

    public SceneDefinition(string name, Action<SceneHost> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneHost host) => _build(host);
}
