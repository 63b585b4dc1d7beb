using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>One pointer event as handlers see it; positions are screen pixels (y down). The event system reuses instances.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>How far the pointer moved since the last event.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Scroll wheel movement of a scroll event.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Which touch (or the mouse) the event belongs to.</summary>
    public int PointerId { get; set; }

    /// <summary>The button that was pressed or released.</summary>
    public PointerButton Button { get; set; }

    /// <summary>Clicks in quick succession, counting this one.</summary>
    public int ClickCount { get; set; }

    /// <summary>True between begin drag and end drag.</summary>
    public bool Dragging { get; set; }

    /// <summary>The topmost graphic under the pointer that takes touches, or none.</summary>
    public Graphic? HitGraphic { get; set; }

    /// <summary>The object the pointer is over (the hit graphic's), or none.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press, or none.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that takes the drag, or none.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>True while a release would still count as a click (the pointer has not dragged).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPointerDown { get; set; }
}
