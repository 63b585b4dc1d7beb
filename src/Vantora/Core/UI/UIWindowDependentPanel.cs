namespace Vantora.Core.UI;

/// <summary>A panel that follows the windows: hidden when a window opens that does not list it.</summary>
public abstract class UIWindowDependentPanel : UIPanel, IWindowDependentPanel
{
}
