namespace Brookmere.Content.UI.Kit;

/// <summary>The kit's own sprites (under content/sprites/ui, drawn by tools/IconGen) and how to slice them.</summary>
public static class UISprites
{
    /// <summary>A white card with a dark outline and a lit top edge, for nine-slicing.</summary>
    public const string Panel = "ui/panel";

    /// <summary>The card's border on every side, texture pixels: its corners and edges live there.</summary>
    public const float PanelBorder = 32f;
}
