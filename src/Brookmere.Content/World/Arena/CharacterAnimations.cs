using Platform.Effects;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// The characters' animator states by the names the character systems cross-fade to, with their clip lengths;
/// <see cref="CharacterPose"/> turns the playing state into a pose. A fresh controller per character.
/// </summary>
public static class CharacterAnimations
{
    public const string RifleIdle = "Rifle Idle";
    public const string BreathingIdle = "Breathing Idle";
    public const string Running = "Running";
    public const string RifleRun = "Rifle Run";
    public const string HitReactionRun = "Hit Reaction Run";
    public const string HitReactionIdle = "Hit Reaction Idle";
    public const string HitOnSide = "Hit On Side Of Body";
    public const string SweepFall = "Sweep Fall";
    public const string Rejected = "Rejected";
    public const string ChickenDance = "Chicken Dance";
    public const string YmcaDance = "Ymca Dance";
    public const string SambaDancing = "Samba Dancing";

    /// <summary>The "speed" float the view sets: 1 standing, the run's share of the standard speed running.</summary>
    public const string Speed = "speed";

    private static readonly (string Name, float Length, bool Loop)[] Clips =
    [
        (BreathingIdle, 2.4f, true), (RifleIdle, 2.4f, true), (Running, 0.66f, true), (RifleRun, 0.66f, true),
        (HitReactionRun, 0.6f, false), (HitReactionIdle, 0.6f, false), (HitOnSide, 0.7f, false), (SweepFall, 1.1f, false),
        (Rejected, 1.6f, false), (ChickenDance, 1.2f, true), (YmcaDance, 2.4f, true), (SambaDancing, 1.2f, true),
    ];

    /// <summary>The states of characters with a gun, shared (each animator keeps its own time).</summary>
    public static readonly AnimatorController Armed = Create(withGun: true);

    /// <summary>The states of characters without one.</summary>
    public static readonly AnimatorController Unarmed = Create(withGun: false);

    /// <summary>A controller with every state, starting in the idle of a character with or without a gun.</summary>
    public static AnimatorController Create(bool withGun)
    {
        var controller = new AnimatorController();
        foreach (var (name, length, loop) in Clips)
            controller.AddState(name, new AnimationClip(name, length, loop));
        controller.DefaultState = controller.Find(withGun ? RifleIdle : BreathingIdle);
        return controller;
    }
}
