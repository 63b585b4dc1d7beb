namespace Platform.UI;

/// <summary>
/// One graphic in draw order with what it inherits: the root canvas whose space it lives in, the opacity of every
/// group fader above it, whether those faders allow interaction, and whether it takes touches at all (raycast
/// target on, its canvas's raycaster on, every fader above blocking).
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas RootCanvas, float GroupAlpha, bool Interactable, bool TakesTouches);
