/*
 * Looks up a picture's colour under the scheme's enum value and writes it to its targets; without
 * an entry it logs an error and the old colour stays.
 */
using Brookmere.Components;
using Brookmere.Configs;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>Colours the UI image and world picture of every <see cref="CColorSchemePictureColor"/> for the current scheme.</summary>
[OnEntitiesWithComponents(typeof(CColorSchemePictureColor))]
public sealed class CSColorSchemePictureColor : CSColorSchemePicture<CColorSchemePictureColor>
{
    protected override void Apply(CColorSchemePictureColor picture, ColorScheme scheme)
    {
        if (!picture.SchemesColors.TryGetValue(scheme.AssociatedSchemeInEnum, out var color))
        {
            LogError($"{picture.Name} doesn't have color entry for '{scheme.Name}' color scheme.");
            return;
        }

        // The flags are tested separately, so one picture may colour both targets; a raised flag
        // needs its target set.
        if (picture.ImageVariant)
            picture.TargetImage!.Color = color;
        if (picture.SpriteRendererVariant)
            picture.TargetSpriteRenderer!.Color = color;
    }
}
