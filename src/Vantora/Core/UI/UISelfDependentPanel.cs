namespace Vantora.Core.UI;

/// <summary>A panel shows and hides itself; window changes leave it alone.</summary>
public abstract class UISelfDependentPanel : UIPanel
{
}
