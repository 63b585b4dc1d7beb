using Platform.Rendering;
using Platform.UI;

namespace Platform.Rendering;

/// <summary>
/// The drawable scripts that are enabled now (cameras, meshes, canvases and labels), kept up to date by their enable and disable hooks so a renderer
/// walks short lists each frame instead of the whole scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<SceneCamera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<TextLabel> _labels = new();
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<SceneCamera> Cameras => _cameras;

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>Labels in the order they were enabled; later ones draw on top.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>Enabled canvases in the order they were enabled; <see cref="UIDrawList"/> sorts them for drawing.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The camera the scene is drawn from: the first enabled one.</summary>
    public SceneCamera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    internal void Add(SceneCamera c) => _cameras.Add(c);

    internal void Remove(SceneCamera c) => _cameras.Remove(c);

    internal void Add(MeshRenderer m) => _meshes.Add(m);

    internal void Remove(MeshRenderer m) => _meshes.Remove(m);

    internal void Add(TextLabel l) => _labels.Add(l);

    internal void Remove(TextLabel l) => _labels.Remove(l);

    internal void Add(Canvas c) => _canvases.Add(c);

    internal void Remove(Canvas c) => _canvases.Remove(c);
}
