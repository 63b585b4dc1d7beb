using System.Numerics;
using Platform.Mathematics;

namespace Brookmere.Content.Screens;

/// <summary>The round screens' sizes and colours beyond the kit's, in reference pixels of the 1080×1920 canvas.</summary>
internal static class ScreenSizes
{
    public const float TitleText = 150f;
    public const float HeadingText = 88f;
    public const float RewardText = 120f;

    public static readonly Vector2 BigButton = new(700f, 240f);
    public static readonly Vector2 Button = new(620f, 200f);
    public static readonly Vector2 SmallButton = new(460f, 130f);
    public static readonly Vector2 RewardCard = new(720f, 260f);
    public static readonly Vector2 Heading = new(1000f, 170f);
    public const float Coin = 150f;

    /// <summary>The world dimmed behind the round-end window.</summary>
    public static readonly Color Dim = Color.FromHex("#0E1B2A").WithAlpha(0.62f);

    /// <summary>The won round's result line.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD23F");
}
