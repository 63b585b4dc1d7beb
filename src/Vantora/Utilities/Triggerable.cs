using Platform.Reactive;
using Platform.Scene;
using Platform.UI;

namespace Vantora.Utilities;

/// <summary>Adds and removes pointer-event callbacks on its scene object's <see cref="PointerEventTrigger"/>.</summary>
public class Triggerable : SceneBehaviour
{
    private PointerEventTrigger? _trigger;

    private PointerEventTrigger Trigger =>
        _trigger ??= SceneObject.GetScript<PointerEventTrigger>() ?? SceneObject.AddScript<PointerEventTrigger>();

    /// <summary>Calls <paramref name="onTriggered"/> with each <paramref name="eventType"/> event; none adds nothing.</summary>
    public void SetTrigger(PointerEventType eventType, Action<PointerEventData>? onTriggered)
    {
        if (onTriggered is null)
            return;
        var entry = new PointerEventTrigger.Entry(eventType);
        entry.Callbacks.Add(onTriggered);
        Trigger.Entries.Add(entry);
    }

    /// <summary>Executes <paramref name="onTriggered"/> with each <paramref name="eventType"/> event; none adds nothing.</summary>
    public void SetTrigger(PointerEventType eventType, Signal<PointerEventData>? onTriggered)
    {
        if (onTriggered is null)
            return;
        SetTrigger(eventType, onTriggered.Execute);
    }

    /// <summary>Removes every entry of <paramref name="eventType"/>; the others keep their order.</summary>
    public void RemoveTrigger(PointerEventType eventType)
    {
        var entries = Trigger.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].EventType == eventType)
                entries.RemoveAt(i);
        }
    }

    /// <summary>Removes the entries of <paramref name="eventType"/>, then adds <paramref name="onTriggered"/> for it.</summary>
    public void ReplaceTrigger(PointerEventType eventType, Action<PointerEventData>? onTriggered)
    {
        RemoveTrigger(eventType);
        SetTrigger(eventType, onTriggered);
    }

    /// <inheritdoc cref="ReplaceTrigger(PointerEventType, Action{PointerEventData})"/>
    public void ReplaceTrigger(PointerEventType eventType, Signal<PointerEventData>? onTriggered)
    {
        RemoveTrigger(eventType);
        SetTrigger(eventType, onTriggered);
    }

    /// <summary>Removes every entry.</summary>
    public void ResetTriggers() => Trigger.Entries.Clear();

    /// <summary>The object always carries the trigger component.</summary>
    protected override void OnCreate() => _ = Trigger;

    // A destroyed object takes no new scripts: clear only a trigger already found.
    protected override void OnDestroy() => _trigger?.Entries.Clear();
}
