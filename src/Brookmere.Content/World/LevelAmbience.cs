using System.Collections.Concurrent;
using Brookmere.Components;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>
/// On the root of a level: when it is enabled, the scene's sky, fog, light and camera background take the level's
/// look; the next drawn frame shows it. Where colour schemes run they then apply over the level's sky and fog.
/// </summary>
public sealed class LevelAmbience : SceneBehaviour
{
    /// <summary>Where a level's fog starts: the orthographic view spans little depth, so only the far shore reaches it.</summary>
    public const float FogStart = 34f;

    /// <summary>Where a level's fog is whole.</summary>
    public const float FogEnd = 70f;

    // One sky per colour pair for the run: a level without its own (the arena) is built anew on every visit, and
    // its sky need not be.
    private static readonly ConcurrentDictionary<(Color Sky, Color Horizon), Material> Skies = new();

    public LevelLook? Look { get; set; }

    /// <summary>The level's own sky and fog colour, which the colour schemes give back to.</summary>
    public CLevelColors? Colors { get; set; }

    protected override void OnEnable()
    {
        if (Look is not { } look)
            return;
        var e = Host.Rendering.Environment;
        e.SkyMaterial = Colors?.Sky ?? SkyOf(look);
        e.FogEnabled = true;
        e.FogColor = Colors?.FogColor ?? look.Horizon;
        e.FogStart = FogStart;
        e.FogEnd = FogEnd;
        e.LightDirection = new System.Numerics.Vector3(-0.5f, -1f, 0.7f);
        e.LightColor = new Color(0.62f, 0.57f, 0.5f);
        e.AmbientSkyColor = Blend(look.Sky, 0.3f, 0.2f);
        e.AmbientGroundColor = Blend(look.Ground, 0.2f, 0.14f);
        e.RimColor = new Color(0.16f, 0.16f, 0.2f);
        if (Host.Rendering.MainCamera is { } camera)
            camera.Background = look.Horizon;
    }

    private static Material SkyOf(LevelLook look) =>
        Skies.GetOrAdd((look.Sky, look.Horizon), static k => RenderEnvironment.CreateGradientSky(k.Sky, k.Horizon, k.Horizon));

    private static Color Blend(Color c, float k, float floor) => new(floor + c.R * k, floor + c.G * k, floor + c.B * k);
}
