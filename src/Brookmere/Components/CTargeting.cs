using Platform.Physics;
using Platform.Reactive;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// Lets its entity pick the nearest target of its groups within range, optionally only one no wall hides; the
/// choice is published in <see cref="CurrentTarget"/> and <see cref="ShootingIsActive"/> every fixed step.
/// </summary>
public sealed class CTargeting : EntityComponent<CTargeting>
{
    /// <summary>The target groups aimed at; an empty list at creation becomes [0].</summary>
    /// <exception cref="ArgumentNullException">The list is missing.</exception>
    public List<int> TargetGroupsIndexes
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new();

    /// <summary>Farthest distance of a target.</summary>
    public float ShootingRange { get; set; }

    /// <summary>Whether a target behind a wall of <see cref="WallsMask"/> is passed over.</summary>
    public bool CheckWalls { get; set; }

    /// <summary>The layers that hide a target.</summary>
    public LayerMask WallsMask { get; set; }

    /// <summary>Whether a target is chosen.</summary>
    public ObservableValue<bool> ShootingIsActive { get; } = new(false);

    /// <summary>The chosen target, or none.</summary>
    public ObservableValue<CShootingTarget?> CurrentTarget { get; } = new();

    protected override void OnComponentCreation()
    {
        if (TargetGroupsIndexes.Count == 0)
            TargetGroupsIndexes.Add(0);
    }
}
