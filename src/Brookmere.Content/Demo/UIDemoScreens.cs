/*
 * Describes four of the demo's screens as node trees, which UIDemoContent's table pairs with their
 * window and panel types. The two windows share WindowContent for title, text and main button, and
 * their Bind callbacks store each button in the window, where OnShowBegin subscribes to its
 * clicks. The header and badge have nothing to bind and only declare their look and motions.
 */
using Brookmere.Content.UI.Kit;
using Vantora.Core.UI;

namespace Brookmere.Content.Demo;

/// <summary>The layout trees of the demo's screens.</summary>
internal static class UIDemoScreens
{
    /// <summary>
    /// NextButton goes inside the scaling content group, while ElementsButton is a sibling of it
    /// and so stays still during the scale-in.
    /// </summary>
    public static UINode[] FirstWindow(UIWDemoFirst window) =>
    [
        new Panel("Background") { Color = UIPalette.Sky, TakesTouches = true },
        WindowContent("First window", "Tap Next: the second window\ncross-fades in with its header.",
            new Button("NextButton")
            {
                Anchor = UIDemoContent.ButtonAnchor,
                Caption = "Next",
                Bind = b => window.NextButton = b,
            }),
        new Button("ElementsButton")
        {
            Anchor = UIDemoContent.ElementsButtonAnchor,
            Caption = "Elements",
            Style = ButtonStyle.Coral,
            Bind = b => window.ElementsButton = b,
        },
    ];

    public static UINode[] SecondWindow(UIWDemoSecond window)
    {
        // Ties the header to this window; UIPDemoHeader itself names no window, so without this
        // call nothing here would bring it along.
        window.AddAccompanyingPanel<UIPDemoHeader>();
        return
        [
            new Panel("Background") { Color = UIPalette.Sunset, TakesTouches = true },
            WindowContent("Second window", "Its header panel came with it.\nBack returns through the history.",
                new Button("BackButton")
                {
                    Anchor = UIDemoContent.ButtonAnchor,
                    Caption = "Back",
                    Style = ButtonStyle.Sea,
                    Bind = b => window.BackButton = b,
                }),
        ];
    }

    public static UINode[] Header(UIPDemoHeader panel) =>
    [
        new Group("Slide")
        {
            // The motions sit on the group, not the bar, so the bar keeps its own placement.
            // Sliding in ends 0.6 seconds after it is triggered: 0.2 of delay and 0.4 of movement.
            Motions =
            {
                UIMotion.SlideIn(UIAMoveOut.ScreenSide.Up, seconds: 0.4f, delay: 0.2f),
                UIMotion.SlideOut(UIAMoveOut.ScreenSide.Up, seconds: 0.3f),
            },
            Children =
            {
                new Panel("Bar")
                {
                    // Pinned to the top edge with a top pivot, so the bar grows downwards by
                    // BarHeight; a width of 0 adds nothing to the stretched width.
                    AnchorMin = new(0f, 1f),
                    Pivot = new(0.5f, 1f),
                    Size = new(0f, UISizes.BarHeight),
                    Color = UIPalette.Ink,
                    Children =
                    {
                        new Label("Label") { Text = "Header panel (window-dependent)", TextSize = UISizes.HeaderText },
                    },
                },
            },
        },
    ];

    public static UINode[] Badge(UIPDemoBadge panel) =>
    [
        new Panel("Pill")
        {
            // Centred about 154 above the bottom of a 1920 high canvas. The radius of half the
            // height makes the ends semicircles.
            Anchor = new(0.5f, 0.08f),
            Size = UISizes.Badge,
            Color = UIPalette.Card,
            Radius = UISizes.Badge.Y * 0.5f,
            Motions = { UIMotion.ScaleIn(from: 0f, seconds: 0.35f) },
            Children =
            {
                new Label("Label") { Text = "Self-dependent badge", TextSize = UISizes.SmallText, Color = UIPalette.Ink },
            },
        },
    ];

    // Content that scales in on every show: a title, a line of text and the window's button.
    private static Group WindowContent(string title, string text, Button button) =>
        new("Content")
        {
            Motions = { UIMotion.ScaleIn(from: 0.92f, seconds: 0.3f) },
            Children =
            {
                new Label("Title") { Anchor = new(0.5f, 0.62f), Size = new(1000f, 160f), Text = title, TextSize = UISizes.TitleText },
                new Label("Text") { Anchor = new(0.5f, 0.52f), Size = new(1000f, 200f), Text = text, Color = UIPalette.PaperSoft },
                button,
            },
        };
}
