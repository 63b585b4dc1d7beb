using Platform.Scene;

namespace Platform.UI;

/// <summary>Holds pointer-event callbacks for its scene object; the event system dispatches into it.</summary>
public sealed class PointerEventTrigger : SceneBehaviour
{
    /// <summary>The entries, called in list order.</summary>
    public List<Entry> Entries { get; } = new();

    /// <summary>Calls every callback of every entry for <paramref name="type"/>, in order.</summary>
    public void Dispatch(PointerEventType type, PointerEventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // By index, re-reading the count: a callback may add or remove entries.
        for (var i = 0; i < Entries.Count; i++)
        {
            var entry = Entries[i];
            if (entry.EventType != type)
                continue;
            var callbacks = entry.Callbacks;
            for (var j = 0; j < callbacks.Count; j++)
                callbacks[j](data);
        }
    }

    /// <summary>An event type and the callbacks it calls.</summary>
    public sealed class Entry(PointerEventType eventType)
    {
        public PointerEventType EventType { get; set; } = eventType;

        public List<Action<PointerEventData>> Callbacks { get; } = new();
    }
}
