/*
 * Checks that the sky material is shared between levels of the same look, even after the level
 * that first used it is gone. Visit builds a level root, notes the sky it put into the render
 * environment and destroys it; the test compares those materials by reference.
 */
using Brookmere.Content.World;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.Tests.World;

public sealed class LevelAmbienceTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    // A visit builds the level anew, as entering the arena does, and leaves it.
    private Material? Visit(LevelLook look)
    {
        var root = new SceneObject("Level");
        // Kept inactive while the script is added, so Look is set before activation puts it to
        // use.
        root.SetActive(false);
        root.AddScript<LevelAmbience>().Look = look;
        root.SetActive(true);
        var sky = _host.Rendering.Environment.SkyMaterial;
        root.Destroy();
        // Steps once so the destroyed root is gone before the next visit.
        _host.Step();
        return sky;
    }

    [Fact]
    public void Visits_to_one_look_share_its_sky_and_another_look_gets_its_own()
    {
        var first = Visit(LevelLook.Lagoon);
        var again = Visit(LevelLook.Lagoon);
        var same = Visit(LevelLook.Lagoon with { Ground = LevelLook.Glacier.Ground });
        var other = Visit(LevelLook.Sunset);

        Assert.NotNull(first);
        Assert.Same(first, again);
        // The sky is made of the sky and horizon colours alone.
        Assert.Same(first, same);
        Assert.NotSame(first, other);
        Assert.Equal(LevelLook.Sunset.Sky, other!.GetColor(RenderEnvironment.SkyColorName));
        Assert.Equal(LevelLook.Sunset.Horizon, other.GetColor(RenderEnvironment.HorizonColorName));
        Assert.Same(other, Visit(LevelLook.Sunset));
    }
}
