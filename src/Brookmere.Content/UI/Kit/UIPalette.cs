using Platform.Mathematics;

namespace Brookmere.Content.UI.Kit;

/// <summary>The game's colours, by role: a few saturated colours on light neutrals, shared by every screen.</summary>
public static class UIPalette
{
    /// <summary>Dark text and bars; also the start-up fade.</summary>
    public static readonly Color Ink = Color.FromHex("#1B2434");

    /// <summary>Text and icons on coloured fills.</summary>
    public static readonly Color Paper = Color.White;

    /// <summary>Secondary text on coloured fills.</summary>
    public static readonly Color PaperSoft = Color.White.WithAlpha(0.9f);

    /// <summary>Light neutral pills and cards.</summary>
    public static readonly Color Card = Color.White.WithAlpha(0.92f);

    /// <summary>The dark backing of price tags over any fill.</summary>
    public static readonly Color TagBacking = Color.FromHex("#1B2434").WithAlpha(0.35f);

    /// <summary>Full-screen window backgrounds.</summary>
    public static readonly Color Sky = Color.FromHex("#2F6FD6");

    /// <summary>The light end of the sky background's gradient.</summary>
    public static readonly Color SkyLight = Color.FromHex("#69A7F5");

    /// <summary>Soft shadows under cards.</summary>
    public static readonly Color SoftShadow = Color.FromHex("#1B2434").WithAlpha(0.35f);

    /// <summary>Every other row of a list.</summary>
    public static readonly Color RowAlt = Color.FromHex("#E8EFF8");

    /// <summary>A warm full-screen background.</summary>
    public static readonly Color Sunset = Color.FromHex("#E07A2F");

    /// <summary>The standard button's face (the green of the raised button).</summary>
    public static readonly Color Go = new(0.6431373f, 0.88235295f, 0f);

    /// <summary>The standard button's drop edge.</summary>
    public static readonly Color GoEdge = new(0.44313726f, 0.72156864f, 0.003921569f);

    /// <summary>A secondary button's face.</summary>
    public static readonly Color Sea = Color.FromHex("#3A86FF");

    /// <summary>A secondary button's drop edge.</summary>
    public static readonly Color SeaEdge = Color.FromHex("#2859B0");

    /// <summary>A warning or accent button's face.</summary>
    public static readonly Color Coral = Color.FromHex("#FF6B5A");

    /// <summary>An accent button's drop edge.</summary>
    public static readonly Color CoralEdge = Color.FromHex("#C4473A");

    /// <summary>A button that cannot be pressed: grey face.</summary>
    public static readonly Color Disabled = new(0.64705884f, 0.64705884f, 0.64705884f);

    /// <summary>A button that cannot be pressed: grey drop edge.</summary>
    public static readonly Color DisabledEdge = new(0.5411765f, 0.5411765f, 0.5411765f);

    /// <summary>Coins and money.</summary>
    public static readonly Color Coin = Color.FromHex("#FFC933");

    /// <summary>The coin's rim and the money glyph.</summary>
    public static readonly Color CoinRim = Color.FromHex("#C98A00");

    /// <summary>The dark outline round white text over the 3D scene.</summary>
    public static readonly Color TextOutline = Color.FromHex("#1B2434").WithAlpha(0.85f);

    /// <summary>The drop shadow under text.</summary>
    public static readonly Color TextShadow = Color.FromHex("#1B2434").WithAlpha(0.45f);

    /// <summary>The menu's sun in the morning scheme.</summary>
    public static readonly Color SunMorning = Color.FromHex("#FFE27A");

    /// <summary>The menu's sun in the sunset scheme.</summary>
    public static readonly Color SunSunset = Color.FromHex("#FF9A5A");

    /// <summary>The menu's sun in the candy scheme.</summary>
    public static readonly Color SunCandy = Color.FromHex("#FFB8DA");

    /// <summary>The menu's moon in the night scheme.</summary>
    public static readonly Color Moon = Color.FromHex("#E8EEFF");
}
