using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// The scene's render settings, read by the backend every drawn frame: fog, the sky and the light (a warm key
/// light, a hemispheric ambient from sky and ground colours, half-Lambert wrap and a faint rim). Colour schemes
/// change these between frames; the next drawn frame shows the change.
/// </summary>
public sealed class RenderEnvironment
{
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    /// <summary>When on, lit and unlit meshes fade towards <see cref="FogColor"/> with distance.</summary>
    public bool FogEnabled { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance from the camera where linear fog begins, in world units.</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance where linear fog is full.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>Density of the exponential modes, per world unit.</summary>
    public float FogDensity { get; set; } = 0.02f;

    /// <summary>
    /// Drawn behind the scene instead of the camera's background colour: a material of the
    /// <see cref="ShaderNames.SkyGradient"/> shader (see <see cref="CreateGradientSky"/>), or none.
    /// </summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>The direction the key light travels, in world space (normalised when set; zero points it straight down).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    /// <summary>The key light's colour times its strength.</summary>
    public Color LightColor { get; set; } = new(0.66f, 0.62f, 0.54f);

    /// <summary>Ambient light from above (normals pointing up get this).</summary>
    public Color AmbientSkyColor { get; set; } = new(0.42f, 0.46f, 0.55f);

    /// <summary>Ambient light from below.</summary>
    public Color AmbientGroundColor { get; set; } = new(0.30f, 0.28f, 0.26f);

    /// <summary>How far light wraps round past the terminator, 0 (Lambert) to 1 (half-Lambert).</summary>
    public float LightWrap { get; set; } = 0.5f;

    /// <summary>The rim light's colour times its strength; black turns it off.</summary>
    public Color RimColor { get; set; } = new(0.08f, 0.08f, 0.10f);

    /// <summary>A sky material fading from <paramref name="sky"/> at the top through <paramref name="horizon"/> to <paramref name="ground"/>.</summary>
    public static Material CreateGradientSky(Color sky, Color horizon, Color ground)
    {
        var m = new Material(ShaderNames.SkyGradient, "Sky");
        m.SetColor(SkyColorName, sky);
        m.SetColor(HorizonColorName, horizon);
        m.SetColor(GroundColorName, ground);
        return m;
    }

    /// <summary>The sky gradient's top colour property.</summary>
    public const string SkyColorName = "_SkyColor";

    /// <summary>The sky gradient's horizon colour property.</summary>
    public const string HorizonColorName = "_HorizonColor";

    /// <summary>The sky gradient's bottom colour property.</summary>
    public const string GroundColorName = "_GroundColor";

    /// <summary>The fog's share at <paramref name="distance"/> from the camera, 0 (none) to 1 (all fog).</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled)
            return 0f;
        var f = FogMode switch
        {
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
            _ => FogEnd > FogStart ? (distance - FogStart) / (FogEnd - FogStart) : (distance >= FogEnd ? 1f : 0f),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
