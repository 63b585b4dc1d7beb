using Platform.Hosting;

namespace Platform.Scene;

/// <summary>
/// An object in the scene: a name, a layer, an own active flag, a transform, a parent with ordered children
/// (later siblings draw on top in UI), and an ordered list of scripts.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<SceneBehaviour> _scripts = new();
    private string _name;
    private int _layer;
    private bool _activeSelf = true;
    private SceneObject? _parent;

    internal bool Live;
    internal bool ActiveInHierarchyCached = true;
    internal bool DestroyRequested;
    internal bool TornDown;
    internal int RegistryIndex = -1;

    /// <summary>Creates an object in the current host's scene, optionally under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(SceneHost.RequireCurrent(), name, parent, null)
    {
    }

    /// <summary>Creates an object whose transform is made by <paramref name="transformFactory"/> (for UI rectangles).</summary>
    public SceneObject(string name, SceneObject? parent, Func<SceneObject, Transform> transformFactory)
        : this(SceneHost.RequireCurrent(), name, parent, transformFactory)
    {
    }

    internal SceneObject(SceneHost host, string name, SceneObject? parent, Func<SceneObject, Transform>? transformFactory)
    {
        ArgumentNullException.ThrowIfNull(name);
        Host = host;
        _name = name;
        Transform = transformFactory?.Invoke(this) ?? new Transform(this);
        Id = host.Register(this);
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
        else
        {
            host.AddRoot(this);
        }
    }

    public SceneHost Host { get; }

    /// <summary>Creation order number, unique within the host.</summary>
    public long Id { get; }

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Layer number, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>The own flag of this object and of every ancestor are all on.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached;

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<SceneBehaviour> Scripts => _scripts;

    internal List<SceneBehaviour> ScriptList => _scripts;

    /// <summary>True from the moment destruction was requested for this object or an ancestor.</summary>
    public bool IsDestroyed => DestroyRequested;

    /// <summary>Marked to survive scene loads (set on the root of its tree).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o._parent is not null)
                o = o._parent;
            return o;
        }
    }

    /// <summary>Position among the parent's children (or among the root objects).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? Host.RootIndexOf(this) : _parent._children.IndexOf(this);
        set
        {
            var siblings = _parent is null ? Host.RootList : _parent._children;
            var index = Math.Clamp(value, 0, siblings.Count - 1);
            siblings.Remove(this);
            siblings.Insert(index, this);
            Host.Rendering.InvalidateUI();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Turns the own active flag on or off; enabled and disabled hooks run at once down the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        Host.Rendering.InvalidateUI();
        Host.RefreshActivation(this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (null: to the root), at the end of its children.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null)
        {
            if (parent.Host != Host)
                throw new ArgumentException("The parent belongs to another host.", nameof(parent));
            for (var p = parent; p is not null; p = p._parent)
            {
                if (p == this)
                    throw new ArgumentException("An object can't be parented under itself or its own descendant.", nameof(parent));
            }
        }

        Host.Rendering.InvalidateUI();
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        if (_parent is null)
            Host.RemoveRoot(this);
        else
            _parent._children.Remove(this);

        _parent = parent;
        if (parent is null)
            Host.AddRoot(this);
        else
            parent._children.Add(this);

        Transform.ForceWorldDirty();
        if (worldPositionStays)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        if (parent is not null && parent.SurvivesSceneLoads)
            SurvivesSceneLoads = false;
        Host.RefreshActivation(this);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Adds a script; when the object is live and active its created and enabled hooks run at once.</summary>
    public T AddScript<T>() where T : SceneBehaviour, new() => (T)AddScript(new T());

    public SceneBehaviour AddScript(Type scriptType)
    {
        ArgumentNullException.ThrowIfNull(scriptType);
        if (!typeof(SceneBehaviour).IsAssignableFrom(scriptType) || scriptType.IsAbstract)
            throw new ArgumentException($"{scriptType.FullName} is not a concrete scene script.", nameof(scriptType));
        return AddScript((SceneBehaviour)Activator.CreateInstance(scriptType)!);
    }

    private SceneBehaviour AddScript(SceneBehaviour script)
    {
        if (DestroyRequested)
            throw new InvalidOperationException($"Can't add a script to '{_name}': the object is destroyed.");
        script.Attach(this);
        _scripts.Add(script);
        Host.OnScriptAdded(script);
        return script;
    }

    /// <summary>The first script of class <typeparamref name="T"/> (or derived), enabled or not; none if absent.</summary>
    public T? GetScript<T>() where T : class
    {
        for (var i = 0; i < _scripts.Count; i++)
        {
            if (_scripts[i] is T t && !_scripts[i].DestroyRequested)
                return t;
        }

        return null;
    }

    public bool TryGetScript<T>(out T script) where T : class
    {
        script = GetScript<T>()!;
        return script is not null;
    }

    /// <summary>Appends every script of class <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetScripts<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _scripts.Count; i++)
        {
            if (_scripts[i] is T t && !_scripts[i].DestroyRequested)
                results.Add(t);
        }
    }

    /// <summary>The first script of class <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetScriptInChildren<T>(bool includeInactive = false) where T : class
    {
        if (DestroyRequested || (!includeInactive && !ActiveInHierarchy))
            return null;
        if (GetScript<T>() is { } own)
            return own;
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GetScriptInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Appends every script of class <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public void GetScriptsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (DestroyRequested || (!includeInactive && !ActiveInHierarchy))
            return;
        GetScripts(results);
        for (var i = 0; i < _children.Count; i++)
            _children[i].GetScriptsInChildren(results, includeInactive);
    }

    /// <summary>The first script of class <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetScriptInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            if (o.GetScript<T>() is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The direct child named <paramref name="name"/>, or a descendant by a path such as "Panel/Title".</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in o._children)
            {
                if (c._name == part && !c.DestroyRequested)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
                return null;
            o = next;
        }

        return o;
    }

    /// <summary>Requests destruction of this object and its children; carried out at the end of the frame.</summary>
    public void Destroy() => Host.Destroy(this);

    /// <summary>Marks this object's tree to survive scene loads; a child is moved to the root first.</summary>
    public void DontDestroyOnLoad()
    {
        if (_parent is not null)
            SetParent(null, worldPositionStays: true);
        SurvivesSceneLoads = true;
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchyCached = value;

    public override string ToString() => _name;
}
