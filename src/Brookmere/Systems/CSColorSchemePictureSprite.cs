using Brookmere.Components;
using Brookmere.Configs;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>Swaps the sprite of the UI image and world sprite of every <see cref="CColorSchemePictureSprite"/> for the current scheme.</summary>
[OnEntitiesWithComponents(typeof(CColorSchemePictureSprite))]
public sealed class CSColorSchemePictureSprite : CSColorSchemePicture<CColorSchemePictureSprite>
{
    protected override void Apply(CColorSchemePictureSprite picture, ColorScheme scheme)
    {
        if (!picture.SchemesSprites.TryGetValue(scheme.AssociatedSchemeInEnum, out var sprite))
        {
            LogError($" {picture.Name} doesn't have sprite entry for '{scheme.Name}' color scheme.");
            return;
        }

        if (picture.ImageVariant)
            picture.TargetImage!.Sprite = sprite;
        if (picture.SpriteRendererVariant)
            picture.TargetSpriteRenderer!.Sprite = sprite;
    }
}
