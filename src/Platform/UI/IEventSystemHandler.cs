namespace Platform.UI;

/// <summary>Marks scripts that receive pointer events; the event system looks for the interfaces derived from it.</summary>
public interface IEventSystemHandler
{
}
