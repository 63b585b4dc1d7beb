using Platform.Effects;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// What <see cref="CharacterBody"/> built: the animator on the root, the posed pivots, the two body halves the
/// view turns, the face and, for an armed character, the gun's muzzle.
/// </summary>
public sealed class CharacterParts
{
    public required Animator Animator { get; init; }

    /// <summary>Between the root and the halves: bobs, sways and falls with the pose.</summary>
    public required Transform Visual { get; init; }

    /// <summary>The lower half: trousers and legs; turned by the view towards the motion.</summary>
    public required Transform Bottom { get; init; }

    /// <summary>The upper half: torso, head, arms and gun; turned by the view towards the target.</summary>
    public required Transform Upper { get; init; }

    public required Transform Torso { get; init; }

    public required Transform Head { get; init; }

    public required Transform LeftLeg { get; init; }

    public required Transform RightLeg { get; init; }

    public required Transform LeftArm { get; init; }

    public required Transform RightArm { get; init; }

    public required SpriteRenderer Face { get; init; }

    /// <summary>The gun's muzzle, where shots leave; none unarmed.</summary>
    public Transform? Muzzle { get; init; }

    public bool WithGun => Muzzle is not null;
}
