using Platform.UI;

namespace Brookmere.UI;

/// <summary>A window with one main button, which the desktop's Enter key presses.</summary>
public interface IConfirmWindow
{
    /// <summary>The button Enter presses now, or none; read in the update phase.</summary>
    UIButton? ConfirmButton();
}
