using System.Collections;
using Platform.Hosting;
using Platform.Routines;

namespace Platform.Scene;

/// <summary>
/// Base of every script attached to a scene object. The host calls the hooks in this order: created, enabled,
/// before the first frame, then every fixed step, every frame and late every frame, then disabled and destroyed;
/// application quit runs once on every live script before teardown.
/// </summary>
public abstract class SceneBehaviour
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Created;
    internal bool HooksEnabled;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyRequested;
    internal bool TornDown;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    // Place in the render registry's list of its kind (renderers or labels; a script is only ever one of them).
    internal int RegistrySlot = -1;
    internal HookMask Hooks;

    /// <summary>The scene object this script is attached to.</summary>
    /// <summary>The object, or none before the script is attached.</summary>
    internal SceneObject? AttachedObject => _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public SceneHost Host => SceneObject.Host;

    public string Name => SceneObject.Name;

    /// <summary>The script's own enabled flag. Its hooks run only while this is on and its object is active in hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_sceneObject is { } o)
                o.Host.OnScriptEnabledChanged(this);
        }
    }

    /// <summary>True between the enabled and disabled hooks.</summary>
    public bool IsActiveAndEnabled => HooksEnabled;

    /// <summary>True from the moment destruction of this script or its object was requested.</summary>
    public bool IsDestroyed => DestroyRequested || (_sceneObject?.IsDestroyed ?? false);

    internal void Attach(SceneObject sceneObject)
    {
        _sceneObject = sceneObject;
        Hooks = HookMaskCache.Get(GetType());
    }

    /// <summary>Runs once, when the object is first active in hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs each time the script becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first every-frame hook.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Runs every frame in the update phase.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Runs every fixed step (0.02 s of scaled time).</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>Runs every frame after every script's update.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Runs each time the script stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once, when the destruction of the script or its object is carried out.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs once on every live script when the application quits, before objects are torn down.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Platform-side bookkeeping right after the enabled hook; subclasses outside the platform can't skip it.</summary>
    internal virtual void OnHooksEnabled()
    {
    }

    /// <summary>Platform-side bookkeeping right after the disabled hook.</summary>
    internal virtual void OnHooksDisabled()
    {
    }

    internal void InvokeHook(ScriptHook hook)
    {
        switch (hook)
        {
            case ScriptHook.Create: OnCreate(); break;
            case ScriptHook.Enable: OnEnable(); break;
            case ScriptHook.Start: OnStart(); break;
            case ScriptHook.Update: OnUpdate(); break;
            case ScriptHook.FixedUpdate: OnFixedUpdate(); break;
            case ScriptHook.LateUpdate: OnLateUpdate(); break;
            case ScriptHook.Disable: OnDisable(); break;
            case ScriptHook.Destroy: OnDestroy(); break;
            case ScriptHook.ApplicationQuit: OnApplicationQuit(); break;
        }
    }

    /// <summary>Requests destruction of this script alone; carried out at the end of the frame.</summary>
    public void Destroy() => Host.DestroyScript(this);

    public T? GetScript<T>() where T : class => SceneObject.GetScript<T>();

    public T AddScript<T>() where T : SceneBehaviour, new() => SceneObject.AddScript<T>();

    /// <summary>
    /// Starts a frame-loop routine owned by this script: it runs to its first yield at once, then resumes once per
    /// frame (yield null) or per fixed step (yield <see cref="FixedStepYield.Instance"/>). It stops when the script
    /// is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        if (!HooksEnabled || IsDestroyed)
        {
            Host.Log.Error($"Routine couldn't be started on {GetType().Name}: the script is not active.", SceneObject);
            r.Stop();
            return r;
        }

        (_routines ??= new List<Routine>()).Add(r);
        Host.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        // Stopping a routine takes it off this list, so walk from the end.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
                _routines[i].Stop();
        }

        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
