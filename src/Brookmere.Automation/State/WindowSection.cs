using System.Text.Json;
using Platform.Hosting;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI.Manager;

namespace Brookmere.Automation.State;

/// <summary>"window" (the current window's class name, or null) and "panels" (the shown panels' class names, in showing order).</summary>
public sealed class WindowSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        var ui = Managers.Resolve<UIManager>();
        var window = ui?.CurrentWindow.Value;
        if (window is null)
            json.WriteNull("window");
        else
            json.WriteString("window", window.GetType().Name);
        json.WriteStartArray("panels");
        if (ui is not null)
        {
            foreach (var panel in ui.ShowedPanels)
                json.WriteStringValue(panel.GetType().Name);
        }

        json.WriteEndArray();
    }
}
