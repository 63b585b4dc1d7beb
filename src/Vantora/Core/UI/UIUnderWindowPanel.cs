namespace Vantora.Core.UI;

/// <summary>A panel drawn below the windows, in the "UnderWindowPanels" layer.</summary>
public abstract class UIUnderWindowPanel : UIPanel
{
}
