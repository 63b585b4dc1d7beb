using Platform.Scene;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private readonly List<SceneObject> _pendingDestroys = new();
    private readonly List<SceneBehaviour> _pendingScriptDestroys = new();

    /// <summary>
    /// Moves on whenever an object or a script is marked destroyed, in any phase: a per-frame reader that holds
    /// objects' destroyed flags needs to read them again only when it moved.
    /// </summary>
    public int Destroys { get; private set; }

    /// <summary>Requests destruction of an object's tree; from now on it counts as gone, teardown runs at the end of the frame.</summary>
    public void Destroy(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.DestroyRequested)
            return;
        MarkDestroyed(o);
        _pendingDestroys.Add(o);
        Rendering.InvalidateUI();
    }

    private void MarkDestroyed(SceneObject o)
    {
        o.DestroyRequested = true;
        Destroys++;
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
        {
            RemoveFromPhases(scripts[i]);
            scripts[i].StopAllRoutines();
        }

        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].DestroyRequested)
                MarkDestroyed(children[i]);
        }
    }

    /// <summary>Requests destruction of one script; carried out at the end of the frame.</summary>
    public void DestroyScript(SceneBehaviour s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (s.IsDestroyed)
            return;
        s.DestroyRequested = true;
        Destroys++;
        RemoveFromPhases(s);
        s.StopAllRoutines();
        _pendingScriptDestroys.Add(s);
        Rendering.InvalidateUI();
    }

    private void CarryOutDestroys()
    {
        // Teardown hooks may request more destruction; keep going until none is left.
        while (_pendingScriptDestroys.Count > 0 || _pendingDestroys.Count > 0)
        {
            for (var i = 0; i < _pendingScriptDestroys.Count; i++)
                TearDownScript(_pendingScriptDestroys[i]);
            _pendingScriptDestroys.Clear();

            for (var i = 0; i < _pendingDestroys.Count; i++)
                TearDown(_pendingDestroys[i]);
            _pendingDestroys.Clear();
        }

        CompactObjects();
    }

    private void TearDownScript(SceneBehaviour s)
    {
        var o = s.SceneObject;
        if (s.TornDown || o.TornDown)
            return;
        DisableHooks(s);
        if (s.Created)
            Call(s, ScriptHook.Destroy);
        s.TornDown = true;
        o.ScriptList.Remove(s);
    }

    private void TearDown(SceneObject root)
    {
        if (root.TornDown)
            return;
        if (!root.DestroyRequested)
            MarkDestroyed(root);
        DisablePass(root);
        DestroyPass(root);
        if (root.Parent is { } parent)
            parent.ChildList.Remove(root);
        else
            RemoveRoot(root);
    }

    private void DisablePass(SceneObject o)
    {
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
            DisableHooks(scripts[i]);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            DisablePass(children[i]);
    }

    // Children first, then the object: one tree goes at once.
    private void DestroyPass(SceneObject o)
    {
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            DestroyPass(children[i]);
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
        {
            var s = scripts[i];
            if (s.TornDown)
                continue;
            s.TornDown = true;
            if (s.Created)
                Call(s, ScriptHook.Destroy);
        }

        o.TornDown = true;
        o.SetActiveInHierarchy(false);
        Unregister(o);
    }

    private void TearDownEverything()
    {
        foreach (var root in _roots.ToArray())
            Destroy(root);
        CarryOutDestroys();
    }
}
