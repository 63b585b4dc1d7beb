using Brookmere.AppManagers;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.World;

/// <summary>
/// On the root of a level: when it is enabled in a scene without colour schemes, the scene's sky, fog, light and
/// water take the level's look; the next drawn frame shows it.
/// </summary>
public sealed class LevelAmbience : SceneBehaviour
{
    public LevelLook? Look { get; set; }

    protected override void OnEnable()
    {
        // A scene with colour schemes has them follow the levels; this look stands in where there are none.
        if (Look is not { } look || Managers.Resolve<MColorSchemes>() is not null)
            return;
        var e = Host.Rendering.Environment;
        e.SkyMaterial = RenderEnvironment.CreateGradientSky(look.Sky, look.Horizon, look.Horizon);
        // The orthographic view spans little depth: only the far shore reaches the fog.
        e.FogEnabled = true;
        e.FogColor = look.Horizon;
        e.FogStart = 34f;
        e.FogEnd = 70f;
        e.LightDirection = new System.Numerics.Vector3(-0.5f, -1f, 0.7f);
        e.LightColor = new Color(0.62f, 0.57f, 0.5f);
        e.AmbientSkyColor = Blend(look.Sky, 0.3f, 0.2f);
        e.AmbientGroundColor = Blend(look.Ground, 0.2f, 0.14f);
        e.RimColor = new Color(0.16f, 0.16f, 0.2f);
        WorldMaterials.Water.Color = look.Water;
        if (Host.Rendering.MainCamera is { } camera)
            camera.Background = look.Horizon;
    }

    private static Color Blend(Color c, float k, float floor) => new(floor + c.R * k, floor + c.G * k, floor + c.B * k);
}
