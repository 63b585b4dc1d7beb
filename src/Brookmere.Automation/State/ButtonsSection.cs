using System.Text.Json;
using Platform.Hosting;
using Platform.UI;

namespace Brookmere.Automation.State;

/// <summary>
/// "buttons": every active button on a canvas, by path, with its centre in window pixels (y down) and whether a
/// click would reach it now (interactable, and the topmost thing at its centre), so a driver outside the process
/// (real X input) knows where to press.
/// </summary>
public sealed class ButtonsSection : IStateSection
{
    public void Write(Utf8JsonWriter json, SceneHost host)
    {
        json.WriteStartArray("buttons");
        var buttons = host.FindAll<UIButton>();
        buttons.Sort(static (a, b) => string.CompareOrdinal(ButtonFinder.PathOf(a.SceneObject), ButtonFinder.PathOf(b.SceneObject)));
        foreach (var button in buttons)
        {
            System.Numerics.Vector2 centre;
            try
            {
                centre = ButtonFinder.ScreenCentre(button);
            }
            catch (AutomationStepException)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("name", button.SceneObject.Name);
            json.WriteString("path", ButtonFinder.PathOf(button.SceneObject));
            json.WriteNumber("x", MathF.Round(centre.X));
            json.WriteNumber("y", MathF.Round(centre.Y));
            json.WriteBoolean("clickable", Reachable(host, button, centre));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    private static bool Reachable(SceneHost host, UIButton button, System.Numerics.Vector2 at)
    {
        try
        {
            ButtonFinder.RequireReachable(host, button, at);
            return true;
        }
        catch (AutomationStepException)
        {
            return false;
        }
    }
}
