/*
 * Checks how Triggerable edits the entry list of the PointerEventTrigger on its object: adding,
 * removing, replacing and clearing callbacks. Tests register callbacks made by Record, fire events
 * through Dispatch and compare the names gathered in _calls, or look at the entries directly. The
 * object starts bare, so each test adds the Triggerable itself.
 */
using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using Vantora.Utilities;

namespace Vantora.Tests.Utilities;

public sealed class TriggerableTests : HostFixture
{
    private readonly SceneObject _object;
    private readonly List<string> _calls = new();
    private readonly PointerEventData _data = new();

    // Made here, not in a field initialiser: the host exists only once the base constructor has run.
    public TriggerableTests() => _object = new SceneObject("button");

    /// <summary>
    /// The callback ignores its event data and notes only its name, so _calls shows which callbacks
    /// ran and in what order.
    /// </summary>
    private Action<PointerEventData> Record(string name) => _ => _calls.Add(name);

    /// <summary>
    /// Looked up on each use, because the component exists only after a test has added a
    /// Triggerable.
    /// </summary>
    private PointerEventTrigger Trigger => _object.GetScript<PointerEventTrigger>()!;

    /// <summary>
    /// Fires the types in ascending enum value, so calls are grouped by type and not by the order
    /// of registration.
    /// </summary>
    private void DispatchAll()
    {
        foreach (var type in Enum.GetValues<PointerEventType>())
            Trigger.Dispatch(type, _data);
    }

    [Fact]
    public void Its_object_always_carries_one_trigger_component()
    {
        _object.AddScript<Triggerable>();
        Assert.NotNull(Trigger);

        var other = new SceneObject("with trigger");
        var existing = other.AddScript<PointerEventTrigger>();
        other.AddScript<Triggerable>().SetTrigger(PointerEventType.PointerDown, Record("down"));

        // A trigger that is already there must be reused: the new entry lands in the existing
        // component, and the first object's list stays empty.
        Assert.Single(other.Scripts, s => s is PointerEventTrigger);
        Assert.Single(existing.Entries);
        Assert.Empty(Trigger.Entries);
    }

    [Fact]
    public void RemoveTrigger_removes_every_entry_of_its_type_and_keeps_the_others_in_order()
    {
        var triggerable = _object.AddScript<Triggerable>();
        triggerable.SetTrigger(PointerEventType.PointerDown, Record("down 1"));
        triggerable.SetTrigger(PointerEventType.PointerUp, Record("up 1"));
        triggerable.SetTrigger(PointerEventType.PointerDown, Record("down 2"));
        triggerable.SetTrigger(PointerEventType.BeginDrag, Record("drag"));
        triggerable.SetTrigger(PointerEventType.PointerUp, Record("up 2"));

        triggerable.RemoveTrigger(PointerEventType.PointerDown);

        Assert.Equal(
            new[] { PointerEventType.PointerUp, PointerEventType.BeginDrag, PointerEventType.PointerUp },
            Trigger.Entries.Select(e => e.EventType));
        // The entries left are up 1, drag, up 2, but the calls come as up 1, up 2, drag: PointerUp
        // is dispatched before BeginDrag, and within one type the entry order holds.
        DispatchAll();
        Assert.Equal(new[] { "up 1", "up 2", "drag" }, _calls);
    }

    [Fact]
    public void The_signal_form_executes_the_signal_with_the_event_and_replace_swaps_the_callbacks()
    {
        var triggerable = _object.AddScript<Triggerable>();
        var signal = new Signal<PointerEventData>();
        var received = new List<PointerEventData>();
        using var subscription = signal.Subscribe(received.Add);

        triggerable.SetTrigger(PointerEventType.PointerClick, signal);
        Trigger.Dispatch(PointerEventType.PointerClick, _data);
        // After the replacement the same event must reach only the new callback, so the signal has
        // received one event in total and not two.
        triggerable.ReplaceTrigger(PointerEventType.PointerClick, Record("replaced"));
        Trigger.Dispatch(PointerEventType.PointerClick, _data);

        Assert.Same(_data, Assert.Single(received));
        Assert.Equal(new[] { "replaced" }, _calls);
    }

    [Fact]
    public void No_callback_adds_nothing_and_reset_or_destruction_empties_the_list()
    {
        var triggerable = _object.AddScript<Triggerable>();
        // The casts choose between the overload for a callback and the one for a signal; a bare
        // null would fit both.
        triggerable.SetTrigger(PointerEventType.Drag, (Action<PointerEventData>?)null);
        triggerable.SetTrigger(PointerEventType.Drag, (Signal<PointerEventData>?)null);
        Assert.Empty(Trigger.Entries);

        triggerable.SetTrigger(PointerEventType.Drag, Record("drag"));
        triggerable.ResetTriggers();
        Assert.Empty(Trigger.Entries);

        triggerable.SetTrigger(PointerEventType.Drag, Record("drag"));
        // Kept before destruction, so that its list can still be read once the object is gone.
        var trigger = Trigger;
        _object.Destroy();
        Host.Step();
        Assert.Empty(trigger.Entries);
        Assert.Empty(Errors);
    }
}
