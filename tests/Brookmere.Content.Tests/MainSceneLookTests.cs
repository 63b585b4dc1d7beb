/*
 * Loads the main scene in a headless host, then moves through the levels with MWorld and checks
 * sky, fog, backdrop and level materials after each load. All steps share one environment and one
 * backdrop material, so the order 2, 1, 3 matters: each load also shows whether the level before
 * it got its own colours back.
 */
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Content.UI.Kit;
using Brookmere.Content.World;
using Platform.Hosting;
using Platform.Logging;
using Platform.Mathematics;
using Platform.Rendering;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests;

public sealed class MainSceneLookTests
{
    [Fact]
    public void The_levels_own_world_takes_the_scheme_of_its_level_and_gets_its_own_colours_back_when_it_goes()
    {
        GameContent.LoadConfigs();
        using var host = HeadlessHost.Create(out var log, frameTime: 1f / 60f);
        GameContent.Register(host);
        host.Scenes.LoadAsync(Scenes.MainScene.Name);
        host.RunFrames(60);
        var environment = host.Rendering.Environment;
        // Single fails unless exactly one mesh is called Tower. Later repaints show through this
        // reference because it is the shared material.
        var backdrop = host.Rendering.Meshes.OfType<MeshRenderer>().Single(m => m.Name == "Tower").SharedMaterial!;
        var world = Managers.Resolve<MWorld>()!;
        IReadOnlyDictionary<string, Material>? Load(int level)
        {
            // The level number counts from zero, so 2 is the third level. It is set before
            // LoadLevel runs, and the result is null for a level without CLevelColors.
            Managers.Resolve<MData>()!.Level.Value = level;
            host.RunUntilComplete(world.LoadLevel(), maxFrames: 10);
            return world.CurrentLevel.Value!.SceneObject.GetScript<CLevelColors>()?.Materials;
        }

        Assert.Equal(("SkyMorning", Color.FromHex("#BFE6F5")), (environment.SkyMaterial?.Name, environment.FogColor));
        Assert.Equal(Color.FromHex("#F7EBD3"), backdrop.Color);
        var sun = host.FindAll<CColorSchemePictureColor>(includeInactive: true).Single().TargetImage!;
        Assert.Equal(UIPalette.SunMorning, sun.Color);

        // Built after the scheme came: the third level in Candy, its tower, slide and water with it.
        var glacier = Load(2)!;
        Assert.Equal(("SkyCandy", Color.FromHex("#FADDEB")), (environment.SkyMaterial?.Name, environment.FogColor));
        Assert.Equal(new[] { "#FFF0F5", "#FF7FBF", "#9ADCB0", "#56E0F0" }, new[] { "Tower", "Slide", "Ground", "Water" }.Select(n => Hex(glacier[n].Color)));
        // Compared as a Color because Hex drops alpha: 0x8C is 140, so alpha is about 0.55.
        Assert.Equal(new Color(1f, 1f, 1f, 0x8C / 255f), glacier["Pipe"].Color);
        Assert.Equal(Color.FromHex("#F7EBD3"), backdrop.Color);

        // The second level in Sunset; the third has its own colours back for the next time it is built.
        var sunset = Load(1)!;
        // The glacier materials are read after their level has gone: the slide went from #FF7FBF
        // back to #FF8C42.
        Assert.Equal(("#5BD16B", "#FF8C42", LevelLook.Glacier.TowerA), (Hex(sunset["Slide"].Color), Hex(glacier["Slide"].Color), glacier["Tower"].Color));

        // The arena brings no colours of its own: Night paints the world's materials, sky and fog.
        Assert.Null(Load(3));
        Assert.Equal(("SkyNight", Color.FromHex("#2B3A5C"), "#6F80A6"), (environment.SkyMaterial?.Name, environment.FogColor, Hex(backdrop.Color)));
        Assert.Equal(LevelLook.Sunset.Slide, sunset["Slide"].Color);
        Assert.Equal(UIPalette.Moon, sun.Color);
        Assert.True(environment.FogEnabled);
        Assert.Empty(log.Messages(LogSeverity.Error));
    }

    /// <summary>
    /// Rounds instead of truncating, because a channel such as 91 / 255 times 255 can land just
    /// below 91 and would lose one. Alpha is left out.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
