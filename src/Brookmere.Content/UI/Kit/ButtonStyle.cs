using Platform.Mathematics;

namespace Brookmere.Content.UI.Kit;

/// <summary>The colours of a raised button: face and drop edge, while pressable and while greyed out.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge, Color DisabledFace, Color DisabledEdge)
{
    /// <summary>The standard green button.</summary>
    public static ButtonStyle Go { get; } = new(UIPalette.Go, UIPalette.GoEdge, UIPalette.Disabled, UIPalette.DisabledEdge);

    /// <summary>A blue button for secondary moves (back, close).</summary>
    public static ButtonStyle Sea { get; } = new(UIPalette.Sea, UIPalette.SeaEdge, UIPalette.Disabled, UIPalette.DisabledEdge);

    /// <summary>A coral button for warnings and accents.</summary>
    public static ButtonStyle Coral { get; } = new(UIPalette.Coral, UIPalette.CoralEdge, UIPalette.Disabled, UIPalette.DisabledEdge);
}
