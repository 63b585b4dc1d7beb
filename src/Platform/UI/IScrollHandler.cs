namespace Platform.UI;

/// <summary>Hears the scroll wheel turn while the pointer is over its object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
