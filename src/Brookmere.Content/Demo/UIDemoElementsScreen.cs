/*
 * Describes the elements page as data: Build returns a tree of nodes, and UIDemoContent hands that
 * method to its screen table beside the window type. Shape wraps one drawing in a fixed-size cell,
 * while Icons and Rows compute their nodes in loops from the constants at the top, so most
 * positions follow from those numbers. The Bind callbacks carry the finished list and back button
 * into the window's properties. UIWDemoElements subscribes to BackButton in OnShowBegin and skips
 * a null one, so a lost Bind leaves the button silently dead.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Platform.Mathematics;
using Platform.UI;

namespace Brookmere.Content.Demo;

/// <summary>The layout tree of the demo's elements page: every kind of drawing the kit offers, once.</summary>
internal static class UIDemoElementsScreen
{
    /// <summary>
    /// Columns sit 180 apart, so five of them put the outer centres at ±360 and the icons' edges at
    /// ±416, inside the card's half width of 500.
    /// </summary>
    private const int IconColumns = 5;
    /// <summary>
    /// Drives both the number of rows made and the list's ContentHeight, so the scroll range
    /// follows a change here: 12 * 110 + 20 = 1340 of content behind a 380 high opening.
    /// </summary>
    private const int ListRows = 12;
    /// <summary>
    /// The step from one row's top to the next, not the height of its panel: each panel is 16
    /// shorter (94), which leaves the gap between rows.
    /// </summary>
    private const float RowHeight = 110f;

    /// <summary>
    /// Must stay square: the round shapes take half of X, 70, as their radius, and Shape uses the
    /// same value for the cell around them.
    /// </summary>
    private static readonly Vector2 ShapeSize = new(140f, 140f);

    /// <summary>
    /// Siblings are listed back to front, so the background comes first and IconShadow stands
    /// before the IconCard it lies under, shifted 14 down.
    /// </summary>
    public static UINode[] Build(UIWDemoElements window) =>
    [
        new Panel("Background")
        {
            // Takes touches across the page's backdrop; the list and the button come later and lie
            // above it.
            Color = UIPalette.Sky,
            Gradient = new ImageGradient(GradientKind.Linear, UIPalette.SkyLight, AngleDegrees: 90f),
            TakesTouches = true,
        },
        new Label("Title")
        {
            Anchor = new(0.5f, 0.93f),
            Size = new(1000f, 160f),
            Text = "Elements",
            TextSize = UISizes.TitleText,
            Outline = UISizes.TextOutline,
            Shadow = UISizes.TextShadow,
        },
        new Panel("IconShadow")
        {
            Anchor = new(0.5f, 0.79f),
            Offset = new(0f, -14f),
            Size = new(1000f, 400f),
            Radius = 40f,
            Softness = 40f,
            Color = UIPalette.SoftShadow,
        },
        new Panel("IconCard")
        {
            Anchor = new(0.5f, 0.79f),
            Size = new(1000f, 400f),
            Sprite = UISprites.Panel,
            SliceBorder = new Vector4(UISprites.PanelBorder),
            Children = Icons(),
        },
        new Group("Shapes")
        {
            Anchor = new(0.5f, 0.63f),
            Size = new(1000f, 160f),
            Children =
            {
                Shape("Circle", -425f, new Panel("Disc") { Radius = ShapeSize.X * 0.5f, Color = UIPalette.Coral }),
                Shape("Ring", -255f, new Panel("Band") { Radius = ShapeSize.X * 0.5f, RingWidth = 18f, Color = UIPalette.Paper }),
                Shape("Corners", -85f, new Panel("Leaf") { Corners = new Vector4(70f, 8f, 70f, 8f), Color = UIPalette.Go }),
                Shape("Linear", 85f, new Panel("Ramp")
                {
                    Radius = 30f,
                    Color = UIPalette.Sea,
                    Gradient = new ImageGradient(GradientKind.Linear, UIPalette.Coral, AngleDegrees: 0f),
                }),
                Shape("Radial", 255f, new Panel("Glow")
                {
                    Radius = ShapeSize.X * 0.5f,
                    Color = UIPalette.Paper,
                    Gradient = new ImageGradient(GradientKind.Radial, UIPalette.Coin),
                }),
                Shape("Timer", 425f, new Panel("Coin")
                {
                    Color = UIPalette.Paper,
                    Sprite = UIIcons.Coin,
                    FillMethod = ImageFillMethod.Radial,
                    FillAmount = 0.7f,
                }),
            },
        },
        new Panel("Bar")
        {
            Anchor = new(0.5f, 0.56f),
            Size = new(800f, 60f),
            Radius = 30f,
            Color = UIPalette.TagBacking,
            Children =
            {
                new Panel("Progress")
                {
                    // Matches the bar's radius, half its height of 60, so both have the same
                    // rounded ends. The fill of 0.65 shows about 520 of the bar's 800 width.
                    Radius = 30f,
                    Color = UIPalette.Go,
                    Gradient = new ImageGradient(GradientKind.Linear, UIPalette.GoEdge, AngleDegrees: -90f),
                    FillMethod = ImageFillMethod.Horizontal,
                    FillAmount = 0.65f,
                },
            },
        },
        new Label("Crisp")
        {
            Anchor = new(0.5f, 0.505f),
            Size = new(1000f, 100f),
            Text = "Crisp text: 1,234 · 12.3K · 4.56M",
            TextSize = UISizes.HeaderText,
            Outline = UISizes.TextOutline,
            Shadow = UISizes.TextShadow,
            ShrinkToFit = true,
        },
        new ScrollArea("List")
        {
            Anchor = new(0.5f, 0.355f),
            Size = new(900f, 380f),
            Radius = 40f,
            ContentHeight = ListRows * RowHeight + 20f,
            Bind = s => window.List = s,
            Children = Rows(),
        },
        new Button("BackButton")
        {
            Anchor = new(0.5f, 0.175f),
            Caption = "Back",
            Style = ButtonStyle.Sea,
            Bind = b => window.BackButton = b,
        },
    ];

    /// <summary>
    /// Centres a cell in the group and moves it sideways by x. The callers step x by 170 from -425
    /// to 425, which leaves 30 between the 140 wide cells and keeps the outer edges at ±495 within
    /// the group's 1000.
    /// </summary>
    private static Group Shape(string name, float x, Panel shape) =>
        new(name)
        {
            Anchor = new(0.5f, 0.5f),
            Offset = new(x, 0f),
            Size = ShapeSize,
            Children = { shape },
        };

    /// <summary>
    /// Lays the whole icon set out in reading order, left to right and then down, around the card's
    /// centre.
    /// </summary>
    private static List<UINode> Icons()
    {
        var nodes = new List<UINode>();
        var icons = UIIcons.All;
        for (var i = 0; i < icons.Count; i++)
        {
            // For i = 7 the column is 2 and the row 1, which gives offset (0, 0), the card's
            // centre; i = 0 gives (-360, 118). Row 2 lands at -118, and a fourth row would reach
            // past the card's lower edge, so more than 15 icons need a new layout.
            var column = i % IconColumns;
            var row = i / IconColumns;
            nodes.Add(new Icon("Icon" + i)
            {
                Anchor = new(0.5f, 0.5f),
                Offset = new((column - (IconColumns - 1) * 0.5f) * 180f, (1 - row) * 118f),
                Size = new(112f, 112f),
                Sprite = icons[i],
            });
        }

        return nodes;
    }

    /// <summary>
    /// Stacks the rows downwards from the top edge of the scrolled content, with alternating
    /// colours.
    /// </summary>
    private static List<UINode> Rows()
    {
        var nodes = new List<UINode>();
        for (var i = 0; i < ListRows; i++)
        {
            // Anchored across the top edge, so Y offsets are negative and the width of -40 means
            // 20 less on each side. Row 0 starts at -20; row 11 starts at -1230 and ends at -1324,
            // just inside the content height of 1340.
            nodes.Add(new Panel("Row" + i)
            {
                AnchorMin = new(0f, 1f),
                AnchorMax = new(1f, 1f),
                Pivot = new(0.5f, 1f),
                Offset = new(0f, -20f - i * RowHeight),
                Size = new(-40f, RowHeight - 16f),
                Radius = 24f,
                Color = i % 2 == 0 ? UIPalette.Paper : UIPalette.RowAlt,
                Children =
                {
                    new Icon("Icon")
                    {
                        // Hangs on the row's left edge and covers 20 to 100 from it. The text
                        // beside it is inset to start at 140, so a larger icon needs both of the
                        // text's numbers changed.
                        Anchor = new(0f, 0.5f),
                        Offset = new(60f, 0f),
                        Size = new(80f, 80f),
                        Sprite = UIIcons.All[i % UIIcons.All.Count],
                    },
                    new Label("Text")
                    {
                        Offset = new(60f, 0f),
                        Size = new(-160f, 0f),
                        Text = $"Row {i + 1}: drag to scroll, clipped by a rounded mask",
                        TextSize = UISizes.SmallText * 0.8f,
                        Color = UIPalette.Ink,
                        Alignment = TextAlignment.Left,
                        Ellipsis = true,
                    },
                },
            });
        }

        return nodes;
    }
}
