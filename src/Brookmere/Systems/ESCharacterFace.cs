/*
 * Subscribes to each registered entity's expression and looks every value up in that face's own
 * sprite table, handing the subscription to the entity's disposables.
 */
using Brookmere.Components;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>Shows each face's sprite for its current expression, at once and on every change.</summary>
[OnEntitiesWithComponents(typeof(CCharacterFace))]
public sealed class ESCharacterFace : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CCharacterFace>() is not { } face)
            return;
        AddToEntityDisposable(entity, face.CurrentExpression.Subscribe(expression =>
        {
            // Checked per change, not once at registration, because the renderer may be destroyed
            // while the subscription lives.
            if (face.FaceSR is not { IsDestroyed: false } renderer)
                return;
            // An expression without an entry leaves the previous sprite showing.
            if (face.FaceSprites.TryGetValue(expression, out var sprite))
                renderer.Sprite = sprite;
            else
                LogError($"{face.Name} has no face sprite for '{expression}'.");
        }));
    }
}
