namespace Vantora.Core.UI;

/// <summary>Marks a panel that is hidden when a window opens that does not list it among its accompanying panels.</summary>
public interface IWindowDependentPanel
{
}
