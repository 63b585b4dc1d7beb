namespace Platform.UI;

/// <summary>Hears the pointer go down on its object (or a child without its own handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
