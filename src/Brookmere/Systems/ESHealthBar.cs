using Brookmere.Components;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Shows each entity's health on its bar, as the health changes: filled by the share left, and hidden while the
/// health is full or gone. An entity without both bar parts has no bar.
/// </summary>
[OnEntitiesWithComponents(typeof(CHealth))]
public sealed class ESHealthBar : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CHealth>() is not { ProgressBarImage: { } image, ProgressBarObject: { } bar } health)
            return;
        AddToEntityDisposable(entity, health.CurrentHealthAmount.Subscribe(amount =>
        {
            if (amount >= health.MaxHealth || amount <= 0f)
            {
                image.FillAmount = 1f;
                bar.SetActive(false);
                return;
            }

            bar.SetActive(true);
            image.FillAmount = amount / health.MaxHealth;
        }));
    }
}
