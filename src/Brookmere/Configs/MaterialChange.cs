using Platform.Mathematics;

namespace Brookmere.Configs;

/// <summary>How a colour scheme changes one shared material: into a variant's look, or by its two colours.</summary>
public sealed class MaterialChange
{
    /// <summary>A change of <paramref name="targetMaterial"/> by colours only, at the default colours.</summary>
    public MaterialChange(string targetMaterial) => TargetMaterial = targetMaterial;

    // For config files: the fields arrive from the file.
    private MaterialChange()
    {
        TargetMaterial = string.Empty;
    }

    /// <summary>Name of the shared material that changes.</summary>
    public string TargetMaterial { get; private set; }

    /// <summary>Name of a material whose shader and properties the target takes over; none to set the colours instead.</summary>
    public string? MaterialVariant { get; private set; }

    /// <summary>The target's "_Color" when there is no variant.</summary>
    public Color MainColor { get; private set; } = Color.White;

    /// <summary>The target's "_EmissionColor" when there is no variant.</summary>
    public Color EmmisionColor { get; private set; } = Color.Black;
}
