using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>
/// The gameplay window's layout: the four purchase buttons along the bottom, the level arrows at the sides with the
/// next level's lock and price, and the tap hint; the money, level, income and settings come as its panels, and
/// the middle is left to the world.
/// </summary>
internal static class GameplayScreen
{
    public static UINode[] Build(UIWGameplay window)
    {
        // Affordable: the coin stands in for the lock.
        window.LockedSprite = UIIcons.Lock;
        window.UnlockedSprite = UIIcons.Coin;
        window.AddAccompanyingPanel<UIPLevelIndicator>();
        window.AddAccompanyingPanel<UIPMoneyIndicator>();
        window.AddAccompanyingPanel<UIPIncomeSpeedIndicator>();
        window.AddAccompanyingPanel<UIPSettings>();
        window.AddAccompanyingPanel<UIPTutorFinger>();
        // Its stick shows on a level without a track only, where a drag steers the character.
        window.AddAccompanyingPanel<UIPJoystick>();
        // Points at the finish on a character level while it is out of sight.
        window.AddAccompanyingPanel<UIPOffScreenObjectPointers>();
        // Last, so coins fly over every other panel.
        window.AddAccompanyingPanel<UIPFlyingItems>();
        return
        [
            ScreenParts.Column(
            ScreenParts.OverWorld("TapToSpeedUpText", "TAP TO SPEED UP!", ScreenSizes.HintText, UIPalette.Paper,
                new(0.5f, 0.36f), new(900f, 110f), l => window.TapToSpeedUpText = l),
            new Group("PurchaseRow")
            {
                AnchorMin = new(0f, 0f),
                AnchorMax = new(1f, 0f),
                Pivot = new(0.5f, 0f),
                Size = new(0f, ScreenSizes.PurchaseRowHeight),
                Bind = r => window.PurchaseRow = r.SceneObject,
                Children =
                {
                    Purchase("AddUnitButton", 0, UIIcons.Plus, "RIDER", ButtonStyle.Go, b => window.AddUnitButton = b, l => window.UnitPriceText = l),
                    Purchase("AddStageButton", 1, UIIcons.Tower, "STAGE", ButtonStyle.Sea, b => window.AddStageButton = b, l => window.StagePriceText = l),
                    Purchase("AddIncomeButton", 2, UIIcons.Income, "INCOME", ButtonStyle.Go, b => window.AddIncomeButton = b, l => window.IncomePriceText = l),
                    IdleSlot("MergeSlot", 3, UIIcons.Merge, "MERGE", o => window.MergeSlot = o, l => window.MergeSlotPriceText = l),
                    Purchase("MergeButton", 3, UIIcons.Merge, "MERGE", ButtonStyle.Coral, b => window.MergeButton = Faded(b), l => window.MergePriceText = l),
                },
            }),
            // The level arrows keep to the window's sides, so a wide window never puts them over the slide.
            new Group("Sides")
            {
                AnchorMin = new(0f, 0.5f),
                AnchorMax = new(1f, 0.5f),
                Size = new(0f, ReferenceScreen.Height),
                Children =
                {
                    LevelArrow("PrevLevelButton", 0f, UIIcons.ArrowLeft, b => window.PrevLevelButton = Faded(b)),
                    LevelArrow("NextLevelButton", 1f, UIIcons.ArrowRight, b => window.NextLevelButton = Faded(b),
                        new Icon("LevelLockImage")
                        {
                            Anchor = new(1f, 1f),
                            Size = ScreenSizes.Lock,
                            Offset = new(-30f, -18f),
                            Sprite = UIIcons.Lock,
                            Bind = i => window.LevelLockImage = i,
                        }),
                    new Panel("LevelPriceTag")
                    {
                        Anchor = new(1f, ScreenSizes.LevelArrowY),
                        Offset = new(-ScreenSizes.LevelArrowInset - 40f, -(UISizes.IconButton.Y * 0.5f + 60f)),
                        Size = ScreenSizes.LevelPrice,
                        Color = UIPalette.TagBacking,
                        Radius = ScreenSizes.LevelPrice.Y * 0.5f,
                        Bind = p => window.LevelPriceTag = p.SceneObject,
                        Children =
                        {
                            new Label("LevelPriceText")
                            {
                                Text = "$ 0", TextSize = UISizes.PriceText, ShrinkToFit = true, TabularDigits = true, Shadow = UISizes.TextShadow,
                                Bind = l => window.LevelPriceText = l,
                            },
                        },
                    },
                },
            },
        ];
    }

    // A purchase button in slot `slot` of four: icon, name and price on the face.
    private static Button Purchase(string name, int slot, string icon, string caption, ButtonStyle style,
        Action<UIEButton> bind, Action<TextLabel> bindPrice)
    {
        var button = new Button(name)
        {
            Anchor = SlotAnchor(slot),
            Offset = SlotOffset,
            Size = UISizes.PurchaseButton,
            Style = style,
            Bind = bind,
        };
        button.Children.AddRange(Face(icon, caption, bindPrice));
        return button;
    }

    // What a purchase slot shows while its button is away: the button's face greyed out and sitting on its edge, as
    // any purchase out of reach looks, with its price; it takes the touches the button would.
    private static Group IdleSlot(string name, int slot, string icon, string caption, Action<SceneObject> bind,
        Action<TextLabel> bindPrice)
    {
        var face = new Panel("Main")
        {
            Size = new(0f, -UISizes.ButtonEdge),
            Offset = new(0f, UISizes.ButtonEdge * 0.5f),
            Color = ButtonStyle.Coral.DisabledFace,
            Radius = UISizes.PurchaseButton.Y * UISizes.ButtonRoundness,
            TakesTouches = true,
        };
        face.Children.AddRange(Face(icon, caption, bindPrice));
        return new Group(name)
        {
            Anchor = SlotAnchor(slot),
            Offset = SlotOffset,
            Size = UISizes.PurchaseButton,
            Bind = r => bind(r.SceneObject),
            Children =
            {
                new Panel("Shadow")
                {
                    Color = ButtonStyle.Coral.DisabledEdge,
                    Radius = UISizes.PurchaseButton.Y * UISizes.ButtonRoundness,
                    TakesTouches = true,
                },
                face,
            },
        };
    }

    private static Vector2 SlotAnchor(int slot) => new((slot + 0.5f) / 4f, 0.5f);

    private static readonly Vector2 SlotOffset = new(0f, 10f);

    private static UINode[] Face(string icon, string caption, Action<TextLabel> bindPrice) =>
    [
        new Icon("Icon") { Anchor = new(0.5f, 0.74f), Size = ScreenSizes.PurchaseIcon, Sprite = icon },
        new Label("Name")
        {
            Anchor = new(0.5f, 0.45f), Size = new(230f, 56f), Text = caption, TextSize = ScreenSizes.PurchaseNameText,
            ShrinkToFit = true, Shadow = new(0f, -3f),
        },
        new Panel("PriceTag")
        {
            Anchor = new(0.5f, 0.18f),
            Size = ScreenSizes.PurchasePrice,
            Color = UIPalette.TagBacking,
            Radius = ScreenSizes.PurchasePrice.Y * 0.5f,
            Children =
            {
                new Label("Price") { Text = "$ 0", TextSize = UISizes.PriceText, ShrinkToFit = true, TabularDigits = true, Bind = bindPrice },
            },
        },
    ];

    // A level arrow on the left (side 0) or right (side 1) of the window.
    private static Button LevelArrow(string name, float side, string icon, Action<UIEButton> bind, params UINode[] extra)
    {
        var button = new Button(name)
        {
            Anchor = new(side, ScreenSizes.LevelArrowY),
            Offset = new((1f - 2f * side) * ScreenSizes.LevelArrowInset, 0f),
            Size = UISizes.IconButton,
            Style = ButtonStyle.Sea,
            Bind = bind,
            Children = { new Icon("Arrow") { Size = ScreenSizes.ArrowIcon, Sprite = icon } },
        };
        button.Children.AddRange(extra);
        return button;
    }

    // The button's own group fader, which the window turns to show or hide it.
    private static UIEButton Faded(UIEButton button)
    {
        button.SceneObject.AddScript<GroupFader>();
        return button;
    }
}
