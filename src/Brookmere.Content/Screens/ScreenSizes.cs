using System.Numerics;
using Brookmere.Content.UI.Kit;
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

    public const float HintText = 76f;
    public const float PurchaseNameText = 44f;
    public const float PurchaseRowHeight = 320f;

    /// <summary>Height fraction of the level arrows, above the purchase row.</summary>
    public const float LevelArrowY = 0.3f;

    /// <summary>How far the level arrows' centres stand in from the window's sides.</summary>
    public const float LevelArrowInset = 92f;

    public static readonly Vector2 PurchaseIcon = new(92f, 92f);
    public static readonly Vector2 PurchasePrice = new(210f, 62f);
    public static readonly Vector2 LevelPrice = new(200f, 70f);
    public static readonly Vector2 Lock = new(72f, 72f);
    public static readonly Vector2 MoneyPill = new(500f, 120f);
    public static readonly Vector2 FlyingCoin = new(84f, 84f);
    public static readonly Vector2 IncomeLine = new(460f, 70f);
    public static readonly Vector2 FoldOut = new(240f, 530f);
    public static readonly Vector2 SwitchButton = new(200f, 150f);
    public static readonly Vector2 SwitchIcon = new(76f, 76f);
    public static readonly Vector2 Finger = new(150f, 150f);
    public static readonly Vector2 FingerGlow = new(92f, 92f);
    public const float FingerGlowRing = 9f;
    public const float FingerTipLift = 50f;
    public static readonly Vector2 JoystickZone = new(280f, 280f);
    public static readonly Vector2 JoystickKnob = new(120f, 120f);
    public static readonly Vector2 ArrowIcon = new(96f, 96f);

    /// <summary>An icon switched off: a dim ink silhouette, which reads as off on any button face (a faded white one
    /// melted into the blue).</summary>
    public static readonly Color IconOff = UIPalette.Ink.WithAlpha(0.5f);
    public static readonly Vector2 Gear = new(140f, 140f);
    public const float IncomeText = 56f;
    public const float MoneyText = 72f;
    public const float SwitchText = 32f;

    /// <summary>The world dimmed behind the round-end window.</summary>
    public static readonly Color Dim = Color.FromHex("#0E1B2A").WithAlpha(0.62f);

    /// <summary>The won round's result line.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD23F");
}
