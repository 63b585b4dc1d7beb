using System.Numerics;
using Platform.Effects;
using Platform.Physics;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// A ragdoll that takes over from the animation when active: its bodies fall freely and a hit blows them away.
/// </summary>
public sealed class CCharacterRagdoll : EntityComponent<CCharacterRagdoll>
{
    /// <summary>The animation the ragdoll replaces; disabled while the ragdoll is active.</summary>
    public Animator? Anim { get; set; }

    /// <summary>The top of the ragdoll's bone hierarchy.</summary>
    public Transform? RagdollRoot { get; set; }

    /// <summary>The character's own body, made kinematic while the ragdoll is active.</summary>
    public Rigidbody? MainRB { get; set; }

    /// <summary>The character's own collider, made a trigger while the ragdoll is active.</summary>
    public Collider? MainCollider { get; set; }

    /// <summary>Strength of a hit's blast.</summary>
    public float OnHitForce { get; set; } = 50f;

    /// <summary>Reach of a hit's blast.</summary>
    public float OnHitForceRadius { get; set; } = 5f;

    /// <summary>How much a hit's blast lifts the bodies.</summary>
    public float OnHitForceUpwardsModifier { get; set; } = 0.4f;

    /// <summary>Whether the ragdoll is active; false each time the component is enabled.</summary>
    public ObservableValue<bool> ActiveRagdoll { get; } = new(false);

    /// <summary>The ragdoll's bodies; see <see cref="ListAllRBs"/>.</summary>
    public List<Rigidbody> AllRagdollRBs { get; } = new();

    /// <summary>Blows the active ragdoll away from a hit coming along the given direction.</summary>
    public Signal<Vector3> AddHitForce { get; } = new();

    /// <summary>
    /// Rebuilds <see cref="AllRagdollRBs"/> from <see cref="RagdollRoot"/>'s hierarchy, depth first (the root, then
    /// each child in order), taking every rigid body found; empty without a root. An authoring aid.
    /// </summary>
    public void ListAllRBs()
    {
        AllRagdollRBs.Clear();
        if (RagdollRoot is { } root)
            Collect(root.SceneObject);
    }

    protected override void OnComponentEnable() => ActiveRagdoll.Value = false;

    private void Collect(SceneObject node)
    {
        if (node.GetScript<Rigidbody>() is { } body)
            AllRagdollRBs.Add(body);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i]);
    }
}
