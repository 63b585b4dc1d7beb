using System.Numerics;
using Platform.Effects;
using Platform.Reactive;
using Platform.Scene;
using Vantora.Core.ECS;

namespace Brookmere.Components;

/// <summary>
/// A character's animated body: the state it shows, its run and idle animations in play, a hit reaction, and the
/// aim of a gun carrier, whose upper and lower body halves turn separately towards the target.
/// </summary>
public sealed class CCharacterView : EntityComponent<CCharacterView>
{
    /// <summary>Whether the character carries a gun (rifle animations and aiming).</summary>
    public bool WithGun { get; set; }

    /// <summary>Horizontal speed from which the character counts as running.</summary>
    public float RunThreshold { get; set; } = 0.2f;

    /// <summary>Speed at which the run animation plays at its own pace.</summary>
    public float StandardRunAnimationVelocity { get; set; } = 5f;

    /// <summary>How fast the body halves turn towards their aim, in radians a second.</summary>
    public float TargetingRotationSpeed { get; set; } = 7f;

    /// <summary>Extra turn of the upper body while running, in degrees.</summary>
    public float AdditionalRunAimAngle { get; set; } = 35f;

    /// <summary>Extra turn of the upper body while standing, in degrees.</summary>
    public float AdditionalIdleAimAngle { get; set; } = 55f;

    /// <summary>The body's animator.</summary>
    public Animator? Anim { get; set; }

    /// <summary>The lower body half (legs), turned on its own when aiming.</summary>
    public Transform? BottomBodyTransform { get; set; }

    /// <summary>The upper body half (torso and gun), turned on its own when aiming.</summary>
    public Transform? UpperBodyTransform { get; set; }

    /// <summary>The state the body shows; <see cref="CharacterViewStates.Showcase"/> until set.</summary>
    public ObservableValue<CharacterViewStates> CurrentState { get; } = new(CharacterViewStates.Showcase);

    /// <summary>What the gun aims at, or none.</summary>
    public Transform? AimTargetT { get; set; }

    /// <summary>The character's horizontal velocity as the view last read it.</summary>
    public Vector3 CurrentVelocity { get; set; }

    /// <summary>Where the lower body half should point (away from its facing).</summary>
    public Vector3 TargetBottomPartDir { get; set; }

    /// <summary>Where the upper body half should point (away from its facing).</summary>
    public Vector3 TargetUpperPartDir { get; set; }

    /// <summary>Where the lower body half points now.</summary>
    public Vector3 CurrentBottomPartDir { get; set; }

    /// <summary>Where the upper body half points now.</summary>
    public Vector3 CurrentUpperPartDir { get; set; }

    /// <summary>Plays the hit reaction, then returns to running or standing.</summary>
    public Signal PlayHitReaction { get; } = new();

    /// <summary>Raised with the clip the animator starts fading into, once per new clip.</summary>
    public Signal<AnimationClip> AnimatorTransition { get; } = new();

    /// <summary>The current state's subscriptions; cleared on a state change and when the component is disabled.</summary>
    public SubscriptionGroup CurrentStateDisposables { get; } = new();

    protected override void OnComponentDisable() => CurrentStateDisposables.Clear();
}
