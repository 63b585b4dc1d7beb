namespace Vantora.Core.UI;

/// <summary>A panel in the "OnTopPanels" layer, above every other panel.</summary>
public abstract class UIOnTopPanel : UIPanel
{
}
