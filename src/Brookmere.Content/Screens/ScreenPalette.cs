/*
 * Holds fixed colours and sizes and no logic. The colours and vectors are read-only values set up
 * when the type is initialised, with colours parsed from hex strings, while the plain numbers are
 * compile-time constants.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Brookmere.Content.Screens;

/// <summary>The game screens' colours and sizes, in reference pixels of the 1080×1920 canvas.</summary>
internal static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#1B2434");
    /// <summary>
    /// At 0.62 opacity, 38% of what lies behind still shows through.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#0E1B2A").WithAlpha(0.62f);
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    /// <summary>
    /// A darker shade of the face colour before it, as with the other Edge values, so a changed
    /// face needs its edge changed too.
    /// </summary>
    public static readonly Color GoldEdge = Color.FromHex("#D99A12");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Green = Color.FromHex("#7ED321");
    public static readonly Color GreenEdge = Color.FromHex("#4E9A12");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color BlueEdge = Color.FromHex("#2859B0");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color OrangeEdge = Color.FromHex("#C46F00");
    public static readonly Color Grey = Color.FromHex("#A6A6A6");
    public static readonly Color GreyEdge = Color.FromHex("#7A7A7A");
    public static readonly Color TextShadow = Color.FromHex("#0B1622").WithAlpha(0.7f);

    /// <summary>
    /// Text sizes, from largest to smallest.
    /// </summary>
    public const float TitleSize = 150f;
    public const float HeadingSize = 120f;
    public const float SubheadingSize = 88f;
    public const float CaptionSize = 76f;
    public const float SmallCaptionSize = 56f;

    /// <summary>How far a text's shadow drops, right and down.</summary>
    public static readonly Vector2 ShadowDrop = new(0f, -8f);

    /// <summary>
    /// Width, then height; 700 of the 1080 canvas leaves 190 on each side when centred.
    /// </summary>
    public static readonly Vector2 BigButton = new(700f, 240f);
    public static readonly Vector2 Button = new(620f, 200f);
    public static readonly Vector2 SmallButton = new(460f, 130f);
    public static readonly Vector2 RewardCard = new(720f, 260f);
    /// <summary>
    /// Centred in the 260-high reward card, this leaves 55 above and below.
    /// </summary>
    public const float CoinSize = 150f;
}
