using Brookmere.Components;
using Vantora.Core.ECS;

namespace Brookmere.Systems;

/// <summary>
/// Applies damage and healing to every entity's health as they are asked for: damage is ignored within the
/// invulnerability time after a hit, healing stops at the maximum, and every hit that lands at or below zero
/// executes <see cref="CHealth.Died"/>.
/// </summary>
[OnEntitiesWithComponents(typeof(CHealth))]
public sealed class ESHealth : OnEntitySystem
{
    protected override void OnEntityRegistered(Entity entity)
    {
        if (entity.EComponent<CHealth>() is not { } health)
            return;
        AddToEntityDisposable(entity, health.TakeDamage.Subscribe(amount => TakeDamage(health, amount, Host.Time.Time)));
        AddToEntityDisposable(entity, health.Heal.Subscribe(amount => Heal(health, amount)));
    }

    private static void TakeDamage(CHealth health, float amount, float now)
    {
        var invulnerability = health.InvulnerabilityAfterDamageTaken;
        if (invulnerability > 0f && now - health.LastDamageTime < invulnerability)
            return;
        health.CurrentHealthAmount.Value -= amount;
        health.LastDamageTime = now;
        if (health.CurrentHealthAmount.Value <= 0f)
            health.Died.Execute();
    }

    private static void Heal(CHealth health, float amount) =>
        health.CurrentHealthAmount.Value = MathF.Min(health.CurrentHealthAmount.Value + amount, health.MaxHealth);
}
