using Platform.Rendering;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// The drawable scripts that are enabled now, kept up to date by their enable and disable hooks so a renderer
/// walks short lists each frame instead of the whole scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<SceneCamera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<TextLabel> _labels = new();

    public IReadOnlyList<SceneCamera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>Labels in the order they were enabled; later ones draw on top.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>The camera the scene is drawn from: the first enabled one.</summary>
    public SceneCamera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    internal void Add(SceneCamera c) => _cameras.Add(c);

    internal void Remove(SceneCamera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer m) => _meshes.Add(m);

    internal void Remove(MeshRenderer m) => _meshes.Remove(m);

    internal void Add(TextLabel l) => _labels.Add(l);

    internal void Remove(TextLabel l) => _labels.Remove(l);
}
