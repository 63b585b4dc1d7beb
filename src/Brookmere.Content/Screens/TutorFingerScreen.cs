using Brookmere.Content.UI.Kit;
using Brookmere.UI;

namespace Brookmere.Content.Screens;

/// <summary>The tutorial finger: a coral marker with a white downward arrow, its tip on the button it points at; hidden until a step shows it.</summary>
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
                new Panel("FingerImage1")
                {
                    Anchor = new(0.5f, 0.5f),
                    Offset = new(0f, ScreenSizes.Finger.Y * 1.1f),
                    Size = ScreenSizes.Finger,
                    Color = UIPalette.Coral.WithAlpha(0f),
                    Radius = ScreenSizes.Finger.Y * 0.5f,
                    Bind = i => panel.FingerImage1 = i,
                    Children =
                    {
                        new Label("FingerImage2")
                        {
                            Text = "↓", TextSize = ScreenSizes.Finger.Y * 0.8f, Color = UIPalette.Paper.WithAlpha(0f),
                            Bind = l => panel.FingerImage2 = l,
                        },
                    },
                },
            },
        },
    ];
}
