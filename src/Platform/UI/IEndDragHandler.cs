namespace Platform.UI;

/// <summary>Hears the end of a drag that started on its object.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
