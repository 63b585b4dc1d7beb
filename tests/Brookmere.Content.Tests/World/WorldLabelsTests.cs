/*
 * Guards the drawing order between labels in the world and the screen interface, by starting an
 * arena round and comparing the sorting orders of the root canvases.
 */
using Brookmere.Content.Scenes;
using Brookmere.Content.World;
using Platform.UI;

namespace Brookmere.Content.Tests.World;

public sealed class WorldLabelsTests : GameFixture
{
    [Fact]
    public void Badges_health_bars_and_floating_labels_in_the_world_sort_under_every_window_and_panel()
    {
        Launch();
        RunToMainMenu();
        Data.Level.Value = 3;
        Click("Content/PlayButton");
        RunUntil(() => Game.RoundRunning && World.Player.Value is not null, "the round on the arena");
        // A rider is made by hand so that its badge is among the canvases compared.
        Host.Templates.Get(RiderTemplates.Name(0)).Instantiate();
        Host.Step();

        var roots = Host.FindAll<Canvas>(includeInactive: true).Where(c => c.IsRootCanvas).ToList();
        var world = roots.Where(c => c.WorldSpace).ToList();
        // The input surface has its own fixed order and is left out of the comparison.
        var screens = roots.Where(c => !c.WorldSpace && c.SortingOrder != MainScene.InputSurfaceSortingOrder).ToList();

        // The runner's bar, the bots', the guards' and the targets', the rider's badge, the floating-income canvas.
        Assert.True(world.Count >= 10, $"{world.Count} world canvases");
        Assert.NotEmpty(screens);
        // Strictly below the lowest screen canvas, so an equal order fails as well.
        Assert.All(world, c => Assert.True(c.SortingOrder < screens.Min(s => s.SortingOrder), c.SceneObject.Name));
    }
}
