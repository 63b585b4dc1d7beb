using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The tutorial finger: the hand icon with its fingertip on the point it marks, over a ring that fades outwards
/// (a ripple that leaves the button's icon readable); hidden until a step shows it.
/// </summary>
internal static class TutorFingerScreen
{
    public static UINode[] Build(UIPTutorFinger panel) =>
    [
        new Group("Finger")
        {
            Anchor = new(0.5f, 0.5f),
            Size = ScreenSizes.Finger,
            Bind = r => panel.FingerRT = r,
            Children =
            {
                new Panel("FingerImage2")
                {
                    Anchor = new(0.5f, 0.5f),
                    Size = ScreenSizes.FingerGlow,
                    Offset = new(0f, ScreenSizes.FingerTipLift),
                    Color = Color.White.WithAlpha(0f),
                    Radius = ScreenSizes.FingerGlow.Y * 0.5f,
                    RingWidth = ScreenSizes.FingerGlowRing,
                    Gradient = new ImageGradient(GradientKind.Radial, Color.White.WithAlpha(0.35f)),
                    Bind = i => panel.FingerImage2 = i,
                },
                new Icon("FingerImage1")
                {
                    Anchor = new(0.5f, 0.5f),
                    // The fingertip of the hand sprite sits just above the group's centre, on a button's icon rather than its price.
                    Pivot = new(0.38f, 0.93f),
                    Size = ScreenSizes.Finger,
                    Offset = new(0f, ScreenSizes.FingerTipLift),
                    Sprite = UIIcons.Finger,
                    Color = Color.White.WithAlpha(0f),
                    Bind = i =>
                    {
                        // Pointing down from above, so the button's caption and price stay in view.
                        i.SceneObject.Transform.LocalScale = new(1f, -1f, 1f);
                        panel.FingerImage1 = i;
                    },
                },
            },
        },
    ];
}
