namespace Platform.UI;

/// <summary>Hears a drag end over its object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
