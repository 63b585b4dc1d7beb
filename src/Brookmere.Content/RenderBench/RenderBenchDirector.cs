using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.RenderBench;

/// <summary>
/// Runs the render bench: frames uncapped, with <see cref="SwapLooks"/> the look swapped every
/// <see cref="SwapFrames"/> frames, and at quit the mean frame time after the warm-up written to the log as
/// "[RenderBench]: frames N, mean X ms".
/// </summary>
public sealed class RenderBenchDirector : SceneBehaviour
{
    /// <summary>Frames between the two looks.</summary>
    public const int SwapFrames = 120;

    /// <summary>Frames left out of the mean while shaders compile and meshes upload.</summary>
    public const int WarmUpFrames = 30;

    private int _frames;
    private double _seconds;

    /// <summary>When on, sky, fog, light and the ground's material change between two looks; off keeps the plain scene.</summary>
    public bool SwapLooks { get; set; }

    /// <summary>The ground's shared material, recoloured with the look.</summary>
    public Material? Ground { get; set; }

    protected override void OnStart()
    {
        Host.Time.TargetFrameRate = 100_000;
        if (SwapLooks)
            Apply(0);
    }

    protected override void OnUpdate()
    {
        _frames++;
        if (_frames > WarmUpFrames)
            _seconds += Host.Time.UnscaledDeltaTime;
        if (SwapLooks && _frames % SwapFrames == 0)
            Apply(_frames / SwapFrames % 2);
    }

    protected override void OnApplicationQuit()
    {
        var counted = _frames - WarmUpFrames;
        if (counted > 0)
            Host.Log.Info($"[RenderBench]: frames {counted}, mean {_seconds / counted * 1000.0:F3} ms");
    }

    private void Apply(int look)
    {
        var e = Host.Rendering.Environment;
        if (look == 0)
        {
            e.SkyMaterial = RenderEnvironment.CreateGradientSky(Color.FromHex("#4FA3E0"), Color.FromHex("#CFEFFF"), Color.FromHex("#CFEFFF"));
            e.FogEnabled = true;
            e.FogMode = FogMode.Linear;
            e.FogColor = Color.FromHex("#CFEFFF");
            e.FogStart = 18f;
            e.FogEnd = 60f;
            e.LightColor = new Color(0.75f, 0.68f, 0.55f);
            Ground?.SetColor(Material.ColorName, Color.FromHex("#5DAA68"));
            Ground?.DisableKeyword(ShaderNames.EmissionKeyword);
        }
        else
        {
            e.SkyMaterial = RenderEnvironment.CreateGradientSky(Color.FromHex("#2A1B4A"), Color.FromHex("#F28C5A"), Color.FromHex("#F28C5A"));
            e.FogEnabled = true;
            e.FogMode = FogMode.Exponential;
            e.FogDensity = 0.03f;
            e.FogColor = Color.FromHex("#F28C5A");
            e.LightColor = new Color(0.85f, 0.55f, 0.40f);
            Ground?.SetColor(Material.ColorName, Color.FromHex("#6B4E8C"));
            Ground?.SetColor(Material.EmissionColorName, new Color(0.08f, 0.02f, 0.1f));
            Ground?.EnableKeyword(ShaderNames.EmissionKeyword);
        }
    }
}
