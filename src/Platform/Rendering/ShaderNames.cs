namespace Platform.Rendering;

/// <summary>The shaders the backend draws, and the keywords their variants know.</summary>
public static class ShaderNames
{
    /// <summary>Lit by the environment's key light, hemispheric ambient and rim; fogged. Keyword: <see cref="EmissionKeyword"/>.</summary>
    public const string Lit = "Lit";

    /// <summary>"_Color" (and "_MainTex") as is, fogged.</summary>
    public const string Unlit = "Unlit";

    /// <summary>A sky: vertical gradient of "_SkyColor" (top), "_HorizonColor" and "_GroundColor" (bottom).</summary>
    public const string SkyGradient = "Sky/Gradient";

    /// <summary>Adds "_EmissionColor" on lit shaders.</summary>
    public const string EmissionKeyword = "_EMISSION";

    /// <summary>The water look: lighter streaks that scroll with "_Speed" and foam along the edges, drawn from the uvs.</summary>
    public const string StreaksKeyword = "_STREAKS";

    /// <summary>A soft round blob (shadow, glow): alpha fades from the middle of the uvs to their edge.</summary>
    public const string BlobKeyword = "_BLOB";

    /// <summary>Drops the pixels a texture leaves clear, so they hide nothing behind them (sprites).</summary>
    public const string AlphaClipKeyword = "_ALPHA_CLIP";

    /// <summary>Turns the fog off for one material.</summary>
    public const string NoFogKeyword = "_FOG_OFF";
}
