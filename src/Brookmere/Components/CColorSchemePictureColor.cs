using Brookmere.Configs;
using Platform.Collections;
using Platform.Mathematics;

namespace Brookmere.Components;

/// <summary>A picture whose colour follows the colour scheme: one colour per scheme slot.</summary>
public sealed class CColorSchemePictureColor : CColorSchemePicture<CColorSchemePictureColor>
{
    /// <summary>The colour for each scheme slot.</summary>
    public EditorDictionary<ColorSchemes, Color> SchemesColors { get; } = new();
}
