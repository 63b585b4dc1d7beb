namespace Platform.UI;

/// <summary>Hears the pointer come up after it went down on its object, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
