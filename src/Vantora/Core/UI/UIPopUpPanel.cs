namespace Vantora.Core.UI;

/// <summary>A panel in the "PopUpPanels" layer, above the default panels.</summary>
public abstract class UIPopUpPanel : UIPanel
{
}
