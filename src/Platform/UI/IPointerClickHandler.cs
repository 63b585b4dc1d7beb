namespace Platform.UI;

/// <summary>Hears a click: down and up on its object without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
