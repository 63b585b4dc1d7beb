namespace Vantora.Core.UI;

/// <summary>A panel in the "DefaultPanels" layer; window changes leave it alone.</summary>
public abstract class UIDefaultPanel : UIPanel
{
}
