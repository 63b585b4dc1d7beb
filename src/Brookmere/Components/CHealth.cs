using Platform.Reactive;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// Health that damage takes and healing gives back, up to <see cref="MaxHealth"/>; full again each time the
/// component is enabled. Driven through <see cref="TakeDamage"/> and <see cref="Heal"/>; <see cref="Died"/> tells of
/// every hit that lands at or below zero.
/// </summary>
public sealed class CHealth : EntityComponent<CHealth>
{
    /// <summary>Health when full.</summary>
    public float MaxHealth { get; set; } = 100f;

    /// <summary>Seconds of game time after a hit during which further damage is ignored; 0 for none.</summary>
    public float InvulnerabilityAfterDamageTaken { get; set; }

    /// <summary>The health bar, shown only while the health is neither full nor gone; none for no bar.</summary>
    public SceneObject? ProgressBarObject { get; set; }

    /// <summary>The bar's filled image, filled by the share of health left; none for no bar.</summary>
    public Image? ProgressBarImage { get; set; }

    /// <summary>The health now.</summary>
    public ObservableValue<float> CurrentHealthAmount { get; } = new();

    /// <summary>Game time of the last hit that landed.</summary>
    public float LastDamageTime { get; set; } = float.NegativeInfinity;

    /// <summary>Asks to take this much health.</summary>
    public Signal<float> TakeDamage { get; } = new();

    /// <summary>Asks to give this much health back.</summary>
    public Signal<float> Heal { get; } = new();

    /// <summary>A hit landed with the health at or below zero.</summary>
    public Signal Died { get; } = new();

    protected override void OnComponentEnable()
    {
        CurrentHealthAmount.Value = MaxHealth;
        // A new life (a pooled entity spawned again) owes nothing to the last hit of the previous one.
        LastDamageTime = float.NegativeInfinity;
    }
}
