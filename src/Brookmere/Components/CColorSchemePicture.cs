using Platform.Rendering;
using Platform.UI;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// Base of the pictures that follow the colour scheme: finds the UI image and the world sprite on its object when
/// created, and removes itself, with an error, when there is neither.
/// </summary>
/// <typeparam name="T">The concrete component class itself.</typeparam>
public abstract class CColorSchemePicture<T> : EntityComponent<T>
    where T : CColorSchemePicture<T>
{
    /// <summary>The UI picture on the same object, if any.</summary>
    public Image? TargetImage { get; private set; }

    /// <summary><see cref="TargetImage"/> exists.</summary>
    public bool ImageVariant { get; private set; }

    /// <summary>The world picture on the same object, if any.</summary>
    public SpriteRenderer? TargetSpriteRenderer { get; private set; }

    /// <summary><see cref="TargetSpriteRenderer"/> exists.</summary>
    public bool SpriteRendererVariant { get; private set; }

    protected sealed override void OnComponentCreation()
    {
        TargetImage = SceneObject.GetScript<Image>();
        TargetSpriteRenderer = SceneObject.GetScript<SpriteRenderer>();
        ImageVariant = TargetImage is not null;
        SpriteRendererVariant = TargetSpriteRenderer is not null;
        if (ImageVariant || SpriteRendererVariant)
            return;
        Host.Log.Error("[" + typeof(T).Name + "]: " + SceneObject.Name + " doesn't contain either Image nor SpriteRenderer component!", SceneObject);
        Destroy();
    }
}
