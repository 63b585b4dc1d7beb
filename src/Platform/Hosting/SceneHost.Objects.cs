using Platform.Scene;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private readonly List<SceneObject?> _objects = new();
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _unborn = new();
    private long _nextId;
    private int _objectHoles;
    private int _buildDepth;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Objects alive now, in creation order (destroyed ones are skipped).</summary>
    public IEnumerable<SceneObject> Objects
    {
        get
        {
            for (var i = 0; i < _objects.Count; i++)
            {
                if (_objects[i] is { DestroyRequested: false } o)
                    yield return o;
            }
        }
    }

    internal long Register(SceneObject o)
    {
        o.RegistryIndex = _objects.Count;
        _objects.Add(o);
        if (_buildDepth > 0)
            _unborn.Add(o);
        else
            o.Live = true;
        return _nextId++;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o))
            _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    /// <summary>
    /// Objects made inside the scope stay asleep until it ends; then their trees wake parent first, depth first,
    /// so a template's scripts all exist before any of them runs its created hook.
    /// </summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
            return;
        // Waking can build more objects (a created hook that instantiates); those wake in the same pass.
        for (var i = 0; i < _unborn.Count; i++)
            _unborn[i].Live = true;
        var batch = _unborn.ToArray();
        _unborn.Clear();
        foreach (var o in batch)
        {
            if (IsTopmostOf(o, batch))
                Activate(o);
        }
    }

    private static bool IsTopmostOf(SceneObject o, SceneObject[] batch)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (Array.IndexOf(batch, p) >= 0)
                return false;
        }

        return true;
    }

    /// <summary>The first script of class <typeparamref name="T"/> in creation order, or none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o is null || o.DestroyRequested || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            if (o.GetScript<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every script of class <typeparamref name="T"/> in creation order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o is null || o.DestroyRequested || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            o.GetScripts(results);
        }

        return results;
    }

    /// <summary>The first live root object named <paramref name="name"/>, or none.</summary>
    public SceneObject? FindRoot(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name && !r.DestroyRequested)
                return r;
        }

        return null;
    }

    private void Unregister(SceneObject o)
    {
        if (o.RegistryIndex < 0)
            return;
        _objects[o.RegistryIndex] = null;
        o.RegistryIndex = -1;
        _objectHoles++;
    }

    private void CompactObjects()
    {
        if (_objectHoles == 0)
            return;
        var write = 0;
        for (var read = 0; read < _objects.Count; read++)
        {
            if (_objects[read] is not { } o)
                continue;
            o.RegistryIndex = write;
            _objects[write++] = o;
        }

        _objects.RemoveRange(write, _objects.Count - write);
        _objectHoles = 0;
    }

    /// <summary>Ends a build started by <see cref="BeginBuild"/>.</summary>
    public readonly struct BuildScope(SceneHost host) : IDisposable
    {
        public void Dispose() => host.EndBuild();
    }
}
