using System.Numerics;

namespace Brookmere.Content.UI.Kit;

/// <summary>The game's sizes in reference pixels of the 1080×1920 canvas, shared by every screen.</summary>
public static class UISizes
{
    /// <summary>Window titles.</summary>
    public const float TitleText = 120f;

    /// <summary>Headers and bars.</summary>
    public const float HeaderText = 60f;

    /// <summary>Body text.</summary>
    public const float BodyText = 54f;

    /// <summary>Small print: badges, hints.</summary>
    public const float SmallText = 52f;

    /// <summary>Captions of big buttons.</summary>
    public const float CaptionText = 72f;

    /// <summary>Prices inside price tags.</summary>
    public const float PriceText = 48f;

    /// <summary>The smallest text a label may shrink to.</summary>
    public const float MinText = 28f;

    /// <summary>The outline round text over the 3D scene.</summary>
    public const float TextOutline = 4f;

    /// <summary>The drop shadow's offset under text (y up).</summary>
    public static readonly Vector2 TextShadow = new(0f, -6f);

    /// <summary>A big, wide button (play, next, back).</summary>
    public static readonly Vector2 WideButton = new(560f, 200f);

    /// <summary>One of the four purchase buttons in the bottom row.</summary>
    public static readonly Vector2 PurchaseButton = new(240f, 260f);

    /// <summary>A square icon button (settings, arrows).</summary>
    public static readonly Vector2 IconButton = new(160f, 160f);

    /// <summary>An icon inside a button or a tag.</summary>
    public static readonly Vector2 Icon = new(96f, 96f);

    /// <summary>A price tag under a button's caption.</summary>
    public static readonly Vector2 PriceTag = new(220f, 72f);

    /// <summary>A pill-shaped badge.</summary>
    public static readonly Vector2 Badge = new(760f, 120f);

    /// <summary>How far a button's face sits above its drop edge at rest.</summary>
    public const float ButtonEdge = 18f;

    /// <summary>The drop edge left while a button is held down.</summary>
    public const float ButtonEdgePressed = 6f;

    /// <summary>A button's corner radius as a fraction of its height.</summary>
    public const float ButtonRoundness = 0.25f;

    /// <summary>Height of top bars.</summary>
    public const float BarHeight = 240f;
}
