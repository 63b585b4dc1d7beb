using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.Gameplay;
using Brookmere.Systems;
using Brookmere.UI;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.World;

/// <summary>The shipped camera and floating labels at every stage of every slide, as the player sees them.</summary>
public sealed class SlideFramingTests : GameFixture
{
    // Half the label's 62-pixel glyphs at a hundredth of a unit a pixel.
    private const float LabelHalfHeight = 0.31f;

    // Room kept free above the slide for its labels, and how far the water basin may tuck under the buttons' tops.
    private const float Slack = 0.03f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_stage_of_every_slide_settles_between_the_hud_and_the_purchase_row_clear_of_the_arrows_with_its_labels_fading_below_the_hud(int width, int height)
    {
        StartRoundPastTutorial(width, height);
        var window = (UIWGameplay)CurrentWindow!;
        var hud = ScreenBox(UI.ResolveUIEntity<UIPIncomeSpeedIndicator>()!.IncomeSpeedText!.SceneObject).Max.Y;
        var row = ScreenBox(window.AddUnitButton!.SceneObject).Y;
        // A window wider than the portrait column has room for the level arrows beside the slide.
        var arrows = width > height ? new[] { ScreenBox(window.PrevLevelButton!.SceneObject), ScreenBox(window.NextLevelButton!.SceneObject) } : [];
        var gameplay = Host.FindFirst<SGameplay>()!;
        var camera = Host.Rendering.MainCamera!;
        var core = Managers.Resolve<MConfig>()!.Core;
        // A label's height over its pay point while it is still more than half opaque.
        var visible = core.UIIncomeFloatAlphaTime + (core.UIIncomeFloatTime - core.UIIncomeFloatAlphaTime) * 0.5f;
        var rise = core.UIIncomeOffset + Vector3.UnitY * (core.UIIncomeFloatSpeed * visible + LabelHalfHeight);
        var problems = new List<string>();
        Data.UnlockedLevel.Value = 2;
        for (var level = 0; level < 3; level++)
        {
            Data.Level.Value = level;
            RebuildLevel();
            for (var stage = 1; stage <= 5; stage++)
            {
                if (stage > 1)
                {
                    Data.Money.Value = int.MaxValue / 2;
                    Events.AddStage.Execute();
                    // The zoom runs for a second.
                    RunFrames(70);
                }

                while (gameplay.IsOffered(Purchase.Generator))
                {
                    Data.Money.Value = int.MaxValue / 2;
                    Events.AddIncome.Execute();
                }

                Step();
                var slide = SlideBox(gameplay.Stage!.SceneObject, camera);
                var labels = gameplay.IncomeGenerators.Min(g => camera.WorldToScreenPoint(g.Transform.Position + rise).Y);
                var at = $"{width}x{height} level {level + 1} stage {stage}";
                if (slide.Y < hud + Slack * height)
                    problems.Add($"{at}: the slide's top {slide.Y:0} crowds the HUD (down to {hud:0})");
                if (slide.Max.Y > row + Slack * height)
                    problems.Add($"{at}: the slide's foot {slide.Max.Y:0} sinks behind the purchase row (from {row:0})");
                if (slide.X < -Slack * width || slide.Max.X > width * (1f + Slack))
                    problems.Add($"{at}: the slide {slide.X:0}..{slide.Max.X:0} leaves the screen");
                if (arrows.Any(a => a.X < slide.Max.X && slide.X < a.Max.X && a.Y < slide.Max.Y && slide.Y < a.Max.Y))
                    problems.Add($"{at}: a level arrow covers the slide");
                if (labels < hud)
                    problems.Add($"{at}: a label still reads at {labels:0}, over the HUD (down to {hud:0})");
            }
        }

        Assert.Empty(problems);
        Assert.Empty(Errors);
    }

    // Every mesh drawn under the stage (track, tower, water, pay points) on the screen, in pixels, y down.
    private Rect SlideBox(SceneObject stage, SceneCamera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var item in Host.Rendering.List.Items)
        {
            if (!Under(item.Source, stage))
                continue;
            foreach (var p in item.Mesh.Positions)
            {
                var s = camera.WorldToScreenPoint(Vector3.Transform(p, item.World));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }

        return Rect.FromMinMax(min, max);
    }

    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o == root)
                return true;
        }

        return false;
    }

}
