/*
 * Builds the level-progress bar and the row of three hearts, each in the centred portrait column.
 * Sizes derive from the three vectors at the top, so the parts keep touching when those change.
 * Bind callbacks hand the labels, the fill image and the hearts to the panel as the nodes are
 * built.
 */
using System.Numerics;
using Brookmere.Content.UI.Kit;
using Brookmere.UI;
using Platform.UI;

namespace Brookmere.Content.Screens;

/// <summary>The level-progress bar (current level, fill, next level) and the row of hearts; no window lists them yet.</summary>
internal static class ProgressScreens
{
    private static readonly Vector2 Bar = new(620f, 56f);
    private static readonly Vector2 LevelBadge = new(110f, 110f);
    private static readonly Vector2 Heart = new(96f, 96f);

    /// <summary>
    /// The group is 620 + 2 × 110 = 840 wide: the badges take the outer 110 on each side and the
    /// centred bar fills the space between them.
    /// </summary>
    public static UINode[] LevelProgress(UIPLevelProgress panel) =>
    [
        ScreenParts.Column(new Group("Progress")
        {
            Anchor = new(0.5f, 0.8f),
            Size = new(Bar.X + 2f * LevelBadge.X, LevelBadge.Y),
            Children =
            {
                new Panel("Track") { Anchor = new(0.5f, 0.5f), Size = Bar, Color = UIPalette.TagBacking, Radius = Bar.Y * 0.5f },
                new Panel("Fill")
                {
                    Anchor = new(0.5f, 0.5f), Size = Bar, Color = UIPalette.Go, Radius = Bar.Y * 0.5f,
                    Bind = i =>
                    {
                        // The fill keeps the bar's full size and is revealed sideways by its
                        // amount, so progress changes FillAmount and not the width; it starts
                        // empty.
                        i.FillMethod = ImageFillMethod.Horizontal;
                        i.FillAmount = 0f;
                        panel.FillImage = i;
                    },
                },
                Badge("CurrentLevel", 0f, l => panel.CurrentLevelText = l),
                Badge("NextLevel", 1f, l => panel.NextLevelText = l),
                new Label("ProgressText") { Anchor = new(0.5f, 0.5f), Size = Bar, Text = "0%", TextSize = UISizes.PriceText, Bind = l => panel.ProgressText = l },
            },
        }),
    ];

    public static UINode[] Lives(UIPLivesIndicator panel)
    {
        panel.FullHeartSprite = UIIcons.Heart;
        panel.EmptyHeartSprite = UIIcons.HeartEmpty;
        var row = new Group("Hearts") { Anchor = new(0.5f, 0.76f), Size = new(3f * Heart.X, Heart.Y) };
        // Centres fall at 1/6, 1/2 and 5/6 of the 288 width, or 48, 144 and 240, so the 96-wide
        // hearts touch. They join the panel's list from left to right.
        for (var i = 0; i < 3; i++)
            row.Children.Add(new Icon("Heart" + i)
            {
                Anchor = new((i + 0.5f) / 3f, 0.5f), Size = Heart, Sprite = UIIcons.Heart, Bind = h => panel.HeartsGOs.Add(h.SceneObject),
            });
        return [ScreenParts.Column(row)];
    }

    /// <summary>
    /// Shifts the badge inwards by half its width, +55 at x 0 and -55 at x 1, so it stays inside
    /// the group's edge.
    /// </summary>
    private static Panel Badge(string name, float x, Action<TextLabel> bind) =>
        new(name)
        {
            Anchor = new(x, 0.5f), Offset = new(x == 0f ? LevelBadge.X * 0.5f : -LevelBadge.X * 0.5f, 0f), Size = LevelBadge,
            Color = UIPalette.Sea, Radius = LevelBadge.Y * 0.5f,
            Children = { new Label(name + "Text") { Text = "1", TextSize = UISizes.HeaderText, Bind = bind } },
        };
}
