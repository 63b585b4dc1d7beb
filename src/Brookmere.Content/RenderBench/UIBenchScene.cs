using System.Numerics;
using Brookmere.Content.UI.Kit;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Content.RenderBench;

/// <summary>
/// A hidden scene for measuring UI drawing: a full HUD of <see cref="LabelCount"/> labels (every other one with
/// an outline), <see cref="ImageCount"/> icon images and <see cref="ButtonCount"/> buttons on a sky background,
/// laid out in grids on the 1080×1920 canvas. bench/render-compare.sh draws the same with bare Raylib-cs.
/// </summary>
public static class UIBenchScene
{
    public const string Name = "UIBench";

    public const int LabelCount = 40;
    public const int LabelColumns = 4;
    public const int ImageCount = 30;
    public const int ImageColumns = 6;
    public const int ButtonCount = 10;
    public const int ButtonColumns = 5;

    public static readonly SceneDefinition Definition = new(Name, _ => Build());

    /// <summary>Centre of grid cell <paramref name="index"/> in reference pixels from the top-left corner (y down).</summary>
    public static Vector2 Cell(int index, int columns, float top, float width, float rowHeight) =>
        new((index % columns + 0.5f) * (width / columns), top + (index / columns + 0.5f) * rowHeight);

    private static void Build()
    {
        var root = RectTransform.CreateObject("UI").SceneObject;
        root.AddScript<Canvas>();
        root.AddScript<CanvasScaler>();
        var nodes = new List<UINode> { new Panel("Background") { Color = UIPalette.Sky } };
        for (var i = 0; i < LabelCount; i++)
        {
            nodes.Add(new Label("Label" + i)
            {
                Anchor = Anchor(Cell(i, LabelColumns, 40f, 1080f, 80f)),
                Size = new(260f, 70f),
                Text = "Label " + (i + 1),
                TextSize = 48f,
                Outline = i % 2 == 0 ? UISizes.TextOutline : 0f,
            });
        }

        for (var i = 0; i < ImageCount; i++)
        {
            nodes.Add(new Icon("Image" + i)
            {
                Anchor = Anchor(Cell(i, ImageColumns, 880f, 1080f, 150f)),
                Size = new(120f, 120f),
                Sprite = UIIcons.All[i % UIIcons.All.Count],
            });
        }

        for (var i = 0; i < ButtonCount; i++)
        {
            nodes.Add(new Button("Button" + i)
            {
                Anchor = Anchor(Cell(i, ButtonColumns, 1660f, 1080f, 130f)),
                Size = new(190f, 110f),
                Caption = "Buy " + (i + 1),
                CaptionSize = 44f,
            });
        }

        foreach (var node in nodes)
            node.Build(root);
        new SceneObject("UIBenchDirector").AddScript<UIBenchDirector>();
    }

    private static Vector2 Anchor(Vector2 fromTopLeft) => new(fromTopLeft.X / 1080f, 1f - fromTopLeft.Y / 1920f);
}
