using System.Numerics;
using Platform.Navigation;
using Platform.Reactive;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// Walks its object over the navigation mesh to <see cref="CurrentPathTarget"/> and tells when it got there. The
/// object carries a navigation agent, taken from it when the component is created.
/// </summary>
public sealed class CNMAMovement : EntityComponent<CNMAMovement>
{
    /// <summary>The agent that walks the object.</summary>
    public NavAgent? NMAgent { get; set; }

    /// <summary>How near the target counts as reached; three agent radii when the component is created unless authored.</summary>
    public float PathReachedDist { get; set; }

    /// <summary>Whether the agent walks; true each time the component is enabled.</summary>
    public ObservableValue<bool> NMAgentEnabled { get; } = new(true);

    /// <summary>Where to walk to.</summary>
    public ObservableValue<Vector3> CurrentPathTarget { get; } = new();

    /// <summary>Squared distance to the target, updated every frame while walking to it.</summary>
    public ObservableValue<float> DistanceToTargetSqr { get; } = new();

    /// <summary>Whether the object is on its way to a target; false each time the component is enabled.</summary>
    public ObservableValue<bool> IsMoving { get; } = new(false);

    /// <summary>Raised once per target, on the first frame the object is within <see cref="PathReachedDist"/>.</summary>
    public Signal ReachedPathTarget { get; } = new();

    /// <summary>Sets the agent's speed.</summary>
    public Signal<float> SetMovespeed { get; } = new();

    protected override void OnComponentCreation()
    {
        NMAgent ??= SceneObject.GetScript<NavAgent>();
        // A template that states its own reach keeps it.
        if (NMAgent is { } agent && !(PathReachedDist > 0f))
            PathReachedDist = agent.Radius * 3f;
    }

    protected override void OnComponentEnable()
    {
        NMAgentEnabled.Value = true;
        IsMoving.Value = false;
    }
}
