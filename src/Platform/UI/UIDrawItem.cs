namespace Platform.UI;

/// <summary>
/// One graphic in draw order with what it inherits: the root canvas whose space it lives in, the opacity of every
/// group fader above it, whether those faders allow interaction, whether it takes touches at all (raycast
/// target on, its canvas's raycaster on, every fader above blocking), and the innermost mask that clips it.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas RootCanvas, float GroupAlpha, bool Interactable, bool TakesTouches,
    RectMask? Mask = null)
{
    /// <summary>True when the world point (root canvas space) is not clipped away by the item's masks.</summary>
    public bool Unmasked(System.Numerics.Vector2 worldPoint) => Mask is null || Mask.ContainsWorldPoint(worldPoint);
}
