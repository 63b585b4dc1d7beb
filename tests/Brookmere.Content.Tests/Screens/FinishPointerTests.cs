/*
 * Follows the off-screen pointer through level changes and through hiding and showing its panel.
 * Pointers are looked up by the finish's transform, and each rebuild brings a new level with a new
 * finish, so the test checks both that the old transform loses its pointer and that the new one
 * gains exactly one.
 */
using Brookmere.Components;
using Brookmere.UI;

namespace Brookmere.Content.Tests.Screens;

public sealed class FinishPointerTests : GameFixture
{
    private UIPOffScreenObjectPointers Pointers => UI.ResolveUIEntity<UIPOffScreenObjectPointers>()!;

    [Fact]
    public void The_arena_points_at_its_finish_in_the_round_and_a_switch_to_a_slide_lets_the_pointer_go()
    {
        // The size is set before the first scene so that the layout starts out in portrait.
        Launch(beforeFirstScene: () => Host.Screen.Set(540, 960));
        RunToMainMenu();
        Data.Level.Value = 3;
        Click("Content/PlayButton");
        RunUntilShown<UIWGameplay>();
        var finish = World.CurrentLevel.Value!.SceneObject.GetScriptInChildren<CFinishZone>()!.SceneObject.Transform;
        var pointer = Pointers.PointerOf(finish);
        Assert.NotNull(pointer);
        Assert.Equal("FINISH", pointer.LabelText!.Text);
        Assert.Single(Pointers.Pointers, p => p.SceneObject.ActiveSelf);
        // The finish lies ahead, beyond the top edge: the arrow stops short of the money pill.
        RunFrames(60);
        var pill = ScreenBox(UI.ResolveUIEntity<UIPMoneyIndicator>()!.CurrentMoneyText!.SceneObject.Parent!);
        var arrow = ScreenBox(pointer.SceneObject.Find("Arrow")!);
        // Y grows downwards here: if the pill ends at 100, the arrow has to begin at 100 or lower
        // on the screen.
        Assert.True(arrow.Y >= pill.Max.Y, $"the pointer's arrow {arrow} reaches over the money pill {pill}");

        Data.Level.Value = 2;
        RebuildLevel();
        RunFrames(30);
        Assert.Null(Pointers.PointerOf(finish));
        Assert.DoesNotContain(Pointers.Pointers, p => p.SceneObject.ActiveSelf);

        // Back on the arena, hidden and shown again with the window: one pointer, at the new level's finish.
        Data.Level.Value = 3;
        RebuildLevel();
        Pointers.Hide(false);
        RunFrames(2);
        Pointers.Show(false);
        RunFrames(2);
        // Looked up again because the earlier finish belonged to a level that has been replaced.
        var again = World.CurrentLevel.Value!.SceneObject.GetScriptInChildren<CFinishZone>()!.SceneObject.Transform;
        Assert.NotNull(Pointers.PointerOf(again));
        Assert.Single(Pointers.Pointers, p => p.SceneObject.ActiveSelf);
        Assert.Empty(Errors);
    }
}
