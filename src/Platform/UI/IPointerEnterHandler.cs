namespace Platform.UI;

/// <summary>Hears the pointer come over its object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
