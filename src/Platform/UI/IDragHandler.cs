namespace Platform.UI;

/// <summary>Hears every pointer move during a drag that started on its object.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
