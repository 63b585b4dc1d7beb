using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// Lets the pointer event system hit-test the graphics of the canvas on the same object: while this script is
/// off, that canvas's graphics take no touches (they still draw).
/// </summary>
public sealed class GraphicRaycaster : SceneBehaviour
{
    /// <summary>The canvas on the same object, if any.</summary>
    public Canvas? Canvas => SceneObject.GetScript<Canvas>();
}
