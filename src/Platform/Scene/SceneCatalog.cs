using Platform.Hosting;

namespace Platform.Scene;

/// <summary>
/// The scenes a host can load by name. A load happens at the next frame boundary: every object not marked to
/// survive scene loads is destroyed, the new scene is built and woken, "time since level load" restarts, and the
/// returned task completes (its continuation runs in the next frame).
/// </summary>
public sealed class SceneCatalog
{
    private readonly SceneHost _host;
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private (SceneDefinition Scene, TaskCompletionSource Done)? _pending;

    internal SceneCatalog(SceneHost host) => _host = host;

    /// <summary>The scene loaded last, or none.</summary>
    public string? ActiveScene { get; private set; }

    public bool IsLoading => _pending is not null;

    /// <summary>Raised with the scene's name right after a scene has been built and woken, before its load task completes.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_scenes.TryAdd(scene.Name, scene))
            throw new ArgumentException($"A scene named '{scene.Name}' is registered already.", nameof(scene));
    }

    public bool Contains(string name) => _scenes.ContainsKey(name);

    /// <summary>Loads the scene <paramref name="name"/> in place of the current one at the end of this frame (before the first frame when none has run).</summary>
    public Task LoadAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_scenes.TryGetValue(name, out var scene))
        {
            _host.Log.Error($"[Scenes]: Scene '{name}' couldn't be loaded: no scene has that name.");
            return Task.FromException(new ArgumentException($"No scene is named '{name}'.", nameof(name)));
        }

        // A newer request replaces one not yet carried out; the older caller still hears that loading finished.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (_pending is { } older)
            done.Task.ContinueWith(_ => older.Done.TrySetResult(), TaskScheduler.Default);
        _pending = (scene, done);
        return done.Task;
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } load)
            return;
        _pending = null;
        try
        {
            _host.UnloadScene();
            using (_host.BeginBuild())
                load.Scene.Build(_host);
            ActiveScene = load.Scene.Name;
            _host.MarkLevelLoaded();
            SceneLoaded?.Invoke(load.Scene.Name);
            load.Done.TrySetResult();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
            load.Done.TrySetException(e);
        }
    }
}
