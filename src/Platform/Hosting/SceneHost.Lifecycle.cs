/*
 * Turns changes in object activity and script enabled flags into script hooks. RefreshActivation
 * recomputes the cached active state down a subtree, parent first, and Wake or DisableHooks then
 * brings each script in line. EnableHooks enters a script in the phase lists it has hooks for and
 * in the start queue. RunStarts drains that queue, and RunPhase calls only scripts that are
 * started and still enabled, so no phase hook comes before start.
 */
using Platform.Scene;

namespace Platform.Hosting;

public sealed partial class SceneHost
{
    private readonly HookList _updateList = new(static s => ref s.UpdateSlot);
    private readonly HookList _fixedList = new(static s => ref s.FixedSlot);
    private readonly HookList _lateList = new(static s => ref s.LateSlot);
    private readonly List<SceneBehaviour> _startQueue = new();

    /// <summary>Scripts whose hooks are on now.</summary>
    public int ActiveScriptCount { get; private set; }

    internal void RefreshActivation(SceneObject o) => UpdateActive(o, o.Parent?.ActiveInHierarchy ?? true);

    private void Activate(SceneObject o) => RefreshActivation(o);

    private void UpdateActive(SceneObject o, bool parentActive)
    {
        var now = parentActive && o.ActiveSelf && !o.TornDown;
        // Read before the next line overwrites the cache; an object that was already inactive
        // needs no sleep pass.
        var was = o.ActiveInHierarchyCached;
        o.SetActiveInHierarchy(now);
        if (o.Live && !o.DestroyRequested)
        {
            if (now)
                WakeScripts(o);
            else if (was)
                SleepScripts(o);
        }

        var children = o.ChildList;
        // The cached state is read again for each child, because a hook run above or by an earlier
        // child may have switched this object off.
        for (var i = 0; i < children.Count; i++)
            UpdateActive(children[i], o.ActiveInHierarchyCached);
    }

    private void WakeScripts(SceneObject o)
    {
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
            Wake(scripts[i]);
    }

    private void SleepScripts(SceneObject o)
    {
        var scripts = o.ScriptList;
        for (var i = 0; i < scripts.Count; i++)
            DisableHooks(scripts[i]);
    }

    // Created, then enabled if its own flag is on: the pair runs script by script.
    private void Wake(SceneBehaviour s)
    {
        var o = s.SceneObject;
        if (s.DestroyRequested || !o.ActiveInHierarchy || o.DestroyRequested)
            return;
        if (!s.Created)
        {
            // Set before the call, so a create hook that leads back into Wake does not run itself
            // twice.
            s.Created = true;
            Call(s, ScriptHook.Create);
        }

        // Tested again because the create hook may have disabled the script, deactivated its
        // object or requested destruction.
        if (s.Enabled && o.ActiveInHierarchy && !s.DestroyRequested && !o.DestroyRequested)
            EnableHooks(s);
    }

    internal void OnScriptAdded(SceneBehaviour s)
    {
        if (s.SceneObject.Live)
            Wake(s);
    }

    internal void OnScriptEnabledChanged(SceneBehaviour s)
    {
        if (s.Enabled)
        {
            // Before creation the flag alone is enough: Wake reads it once the create hook has
            // run.
            if (s.SceneObject.Live && s.Created)
                Wake(s);
        }
        else
        {
            DisableHooks(s);
        }
    }

    private void EnableHooks(SceneBehaviour s)
    {
        if (s.HooksEnabled)
            return;
        // Set before any hook runs, so a nested enable returns at the guard and a nested disable
        // can undo the list entries.
        s.HooksEnabled = true;
        ActiveScriptCount++;
        Rendering.InvalidateUI();
        if (s.Hooks.Has(HookMask.Update))
            _updateList.Add(s);
        if (s.Hooks.Has(HookMask.FixedUpdate))
            _fixedList.Add(s);
        if (s.Hooks.Has(HookMask.LateUpdate))
            _lateList.Add(s);
        // StartQueued outlives a disable, so off and on again before RunStarts still leaves one
        // queue entry.
        if (!s.Started && !s.StartQueued)
        {
            s.StartQueued = true;
            _startQueue.Add(s);
        }

        Call(s, ScriptHook.Enable);
        // The enabled hook may have switched the script off again.
        if (s.HooksEnabled)
            CallInternal(s, enabled: true);
    }

    private void DisableHooks(SceneBehaviour s)
    {
        if (!s.HooksEnabled)
            return;
        s.HooksEnabled = false;
        ActiveScriptCount--;
        Rendering.InvalidateUI();
        RemoveFromPhases(s);
        s.StopAllRoutines();
        Call(s, ScriptHook.Disable);
        CallInternal(s, enabled: false);
    }

    private void RemoveFromPhases(SceneBehaviour s)
    {
        _updateList.Remove(s);
        _fixedList.Remove(s);
        _lateList.Remove(s);
    }

    private void Call(SceneBehaviour s, ScriptHook hook)
    {
        try
        {
            s.InvokeHook(hook);
        }
        catch (Exception e)
        {
            // A failing script must not stop the others: report it with its object and go on.
            Log.Exception(e, s.SceneObject.TornDown ? null : s.SceneObject);
        }
    }

    private void CallInternal(SceneBehaviour s, bool enabled)
    {
        try
        {
            if (enabled)
                s.OnHooksEnabled();
            else
                s.OnHooksDisabled();
        }
        catch (Exception e)
        {
            Log.Exception(e, s.SceneObject.TornDown ? null : s.SceneObject);
        }
    }

    private void RunStarts()
    {
        // Scripts enabled by another's start hook start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var s = _startQueue[i];
            // Cleared even when the script is skipped below, so one that is off now can queue
            // again when next enabled.
            s.StartQueued = false;
            if (!s.HooksEnabled || s.Started || s.IsDestroyed)
                continue;
            s.Started = true;
            Call(s, ScriptHook.Start);
        }

        _startQueue.Clear();
    }

    private void RunPhase(HookList list, ScriptHook hook)
    {
        // Read once: with 3 entries the loop ends at index 2, even if a hook adds a fourth.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var s = list[i];
            if (s is { Started: true, HooksEnabled: true })
                Call(s, hook);
        }

        list.Compact();
    }
}
