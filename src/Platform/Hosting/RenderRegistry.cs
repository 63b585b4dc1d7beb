using Platform.Rendering;
using Platform.UI;

namespace Platform.Hosting;

/// <summary>
/// What the host draws: the enabled cameras, 3D renderers, canvases and labels (kept by their enable and disable
/// hooks), the scene's <see cref="Environment"/>, and the two lists built once a frame after the late hooks: the
/// 3D <see cref="List"/> and the UI <see cref="UI"/> draw list. The backend draws those lists and the event system
/// hit-tests the same UI list, rebuilt before the event pass only when the UI changed since.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<SceneCamera> _cameras = new();
    private readonly EnabledList<Renderer> _renderers = new();
    private readonly EnabledList<TextLabel> _labels = new();
    private readonly List<Canvas> _canvases = new();
    private readonly UIDrawList _ui = new();
    private readonly Dictionary<string, Material> _spriteMaterials = new(StringComparer.Ordinal);
    private int _uiVersion;
    private int _uiBuiltVersion = -1;

    internal RenderRegistry() => List = new RenderList(new Material(ShaderNames.Lit, "Default"));

    public IReadOnlyList<SceneCamera> Cameras => _cameras;

    /// <summary>The enabled renderers, in the order they were enabled; each puts its meshes in <see cref="List"/>.</summary>
    public IReadOnlyList<Renderer> Meshes => _renderers;

    /// <summary>Enabled labels in the order they were enabled.</summary>
    public IReadOnlyList<TextLabel> Labels => _labels;

    /// <summary>Enabled canvases in the order they were enabled; <see cref="UIDrawList"/> sorts them for drawing.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The camera the scene is drawn from: the first enabled one.</summary>
    public SceneCamera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>Fog, sky and light of the scene; change them any time, the next drawn frame shows it.</summary>
    public RenderEnvironment Environment { get; } = new();

    /// <summary>The lit white material of renderers that name none.</summary>
    public Material DefaultMaterial => List.DefaultMaterial;

    /// <summary>This frame's 3D items, filled after the late hooks (also headless).</summary>
    public RenderList List { get; }

    /// <summary>This frame's UI graphics in draw order, built after the late hooks (also headless).</summary>
    public UIDrawList UI => _ui;

    /// <summary>What the last drawn frame's UI cost; the backend writes it after drawing (zero headless).</summary>
    public UIDrawStats UIStats { get; set; }

    /// <summary>Refills the 3D list from every enabled renderer and rebuilds the UI list; the frame's collect phase.</summary>
    internal void Collect(Logging.PlatformLog log)
    {
        // Refilled in place: writing over last frame's items is cheaper than clearing them all first.
        List.BeginRefill();
        // A renderer switched on during the pass waits for the next frame; one switched off is skipped.
        var renderers = _renderers.BeginWalk();
        try
        {
            for (var i = 0; i < renderers.Length; i++)
            {
                if (renderers[i] is not { } renderer)
                    continue;
                try
                {
                    renderer.Collect(List);
                }
                catch (Exception e)
                {
                    // One broken renderer must not blank the frame.
                    log.Exception(e, renderer.SceneObject);
                }
            }
        }
        finally
        {
            _renderers.EndWalk();
        }

        List.EndRefill();
        BuildUI();
    }

    /// <summary>The UI list as the objects stand now: the frame's list unless the UI changed since it was built.</summary>
    internal UIDrawList CurrentUI()
    {
        if (_uiBuiltVersion != _uiVersion)
            BuildUI();
        return _ui;
    }

    /// <summary>Marks the UI list stale: objects, scripts, parents, order, faders or canvases changed.</summary>
    internal void InvalidateUI() => _uiVersion++;

    private void BuildUI()
    {
        _ui.Build(this);
        _uiBuiltVersion = _uiVersion;
    }

    /// <summary>The one see-through unlit material that draws the sprite <paramref name="sprite"/>, shared by its renderers.</summary>
    internal Material SpriteMaterial(string sprite)
    {
        if (!_spriteMaterials.TryGetValue(sprite, out var material))
        {
            material = new Material(ShaderNames.Unlit, "Sprite " + sprite) { RenderOrder = SpriteRenderer.RenderOrder };
            material.SetTexture(MaterialProperties.MainTextureName, sprite);
            material.EnableKeyword(ShaderNames.AlphaClipKeyword);
            _spriteMaterials.Add(sprite, material);
        }

        return material;
    }

    internal void Add(SceneCamera c) => _cameras.Add(c);

    internal void Remove(SceneCamera c) => _cameras.Remove(c);

    internal void Add(Renderer r) => _renderers.Add(r);

    internal void Remove(Renderer r) => _renderers.Remove(r);

    internal void Add(TextLabel l) => _labels.Add(l);

    internal void Remove(TextLabel l) => _labels.Remove(l);

    internal void Add(Canvas c) => _canvases.Add(c);

    internal void Remove(Canvas c) => _canvases.Remove(c);
}
