namespace Platform.UI;

/// <summary>Hears a drag start: the pointer moved past the drag threshold after going down on its object.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
