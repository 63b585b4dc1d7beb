using Brookmere.Configs;
using Platform.Collections;

namespace Brookmere.Components;

/// <summary>A picture whose sprite follows the colour scheme: one texture name per scheme slot.</summary>
public sealed class CColorSchemePictureSprite : CColorSchemePicture<CColorSchemePictureSprite>
{
    /// <summary>The sprite (texture name) for each scheme slot.</summary>
    public EditorDictionary<ColorSchemes, string> SchemesSprites { get; } = new();
}
