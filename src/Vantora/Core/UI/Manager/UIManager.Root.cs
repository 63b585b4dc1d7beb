using Platform.UI;

namespace Vantora.Core.UI.Manager;

public sealed partial class UIManager
{
    /// <summary>
    /// Builds a UI root as the manager needs it (a canvas with its scaler, hit-tester and fader) with the manager on
    /// it, under no parent; the caller sets the config and the fade before the frame the manager starts in.
    /// </summary>
    public static UIManager CreateRoot(string name = "UI")
    {
        var ui = RectTransform.CreateObject(name).SceneObject;
        ui.AddScript<Canvas>();
        ui.AddScript<CanvasScaler>();
        ui.AddScript<GraphicRaycaster>();
        ui.AddScript<GroupFader>();
        return ui.AddScript<UIManager>();
    }
}
