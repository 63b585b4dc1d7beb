/*
 * Checks PointerEventTrigger on its own: Dispatch is called directly with prepared event data,
 * with no canvas, raycast or frame involved. A headless host is created for each test and disposed
 * after it.
 */
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class PointerEventTriggerTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dispatch_calls_the_callbacks_of_matching_entries_in_order_with_the_event()
    {
        var trigger = new SceneObject("target").AddScript<PointerEventTrigger>();
        var calls = new List<string>();
        var data = new PointerEventData { PointerId = 3 };
        // Builds an entry whose callbacks note their name and the pointer id, which shows that the
        // event data is passed on.
        PointerEventTrigger.Entry Entry(PointerEventType type, params string[] names)
        {
            var entry = new PointerEventTrigger.Entry(type);
            foreach (var name in names)
                entry.Callbacks.Add(d => calls.Add($"{name}:{d.PointerId}"));
            return entry;
        }

        trigger.Entries.Add(Entry(PointerEventType.PointerDown, "a", "b"));
        // Placed between the two matching entries, so Dispatch has to skip it and carry on to "c".
        trigger.Entries.Add(Entry(PointerEventType.PointerUp, "up"));
        trigger.Entries.Add(Entry(PointerEventType.PointerDown, "c"));

        trigger.Dispatch(PointerEventType.PointerDown, data);

        Assert.Equal(new[] { "a:3", "b:3", "c:3" }, calls);
    }
}
