namespace Platform.UI;

/// <summary>The kinds of pointer event a <see cref="PointerEventTrigger"/> entry can listen for.</summary>
public enum PointerEventType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
}
