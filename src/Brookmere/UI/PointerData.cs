using Platform.Mathematics;

namespace Brookmere.UI;

/// <summary>How an off-screen pointer looks: an icon, a colour and a label, each optional.</summary>
public sealed record PointerData(string? TargetSprite = null, Color? TargetColor = null, string? TargetLabel = null);
