using System.Numerics;
using Platform.Effects;
using Platform.Scene;

namespace Brookmere.Content.World.Arena;

/// <summary>
/// Poses a code-built character from its animator: legs stride and arms swing with the "speed" parameter while a
/// run state plays (backwards when it is negative), idles breathe, hits jolt, falls tip over, dances bounce. The
/// playing and the incoming state are posed and blended by the cross-fade's weight. Late phase, after the
/// animator's time has moved; no allocation.
/// </summary>
public sealed class CharacterPose : SceneBehaviour
{
    private const float Degrees = MathF.PI / 180f;
    private static readonly int SpeedId = Animator.StringToHash(CharacterAnimations.Speed);

    private CharacterParts? _parts;
    private float _stridePhase;

    /// <summary>The character's parts; set while the template is built.</summary>
    public void Set(CharacterParts parts) => _parts = parts;

    protected override void OnLateUpdate()
    {
        if (_parts is not { Animator: var animator } parts)
            return;
        var current = animator.CurrentState;
        var speed = animator.GetFloat(SpeedId);
        var clip = current.Clip?.Length ?? 0.66f;
        // One stride cycle per run clip at the standard speed; idle's "speed" of 1 moves no legs.
        _stridePhase = (_stridePhase + Host.Time.DeltaTime * MathF.Tau * speed / MathF.Max(clip, 0.1f)) % MathF.Tau;
        var pose = Of(current, _stridePhase, parts.WithGun);
        if (animator.Weight > 0f)
            pose = BodyPose.Lerp(pose, Of(animator.NextState, _stridePhase, parts.WithGun), animator.Weight);
        Apply(parts, pose);
    }

    /// <summary>The pose of <paramref name="state"/> at its time, with the stride at <paramref name="phase"/> radians.</summary>
    public static BodyPose Of(AnimatorStateInfo state, float phase, bool withGun)
    {
        var t = state.NormalizedTime;
        var once = Math.Clamp(t, 0f, 1f);
        var loop = t - MathF.Floor(t);
        var jolt = MathF.Sin(MathF.PI * once);
        var pose = new BodyPose { ArmsForward = withGun ? 1f : 0f };
        switch (state.Name)
        {
            case CharacterAnimations.Running or CharacterAnimations.RifleRun or CharacterAnimations.HitReactionRun:
                pose.Stride = MathF.Sin(phase);
                pose.Bob = 0.07f * MathF.Abs(MathF.Cos(phase));
                pose.Lean = 8f;
                if (state.Name == CharacterAnimations.HitReactionRun)
                    pose.Lean -= 30f * jolt;
                break;
            case CharacterAnimations.RifleIdle or CharacterAnimations.BreathingIdle:
                pose.Breath = MathF.Sin(MathF.Tau * loop);
                break;
            case CharacterAnimations.HitReactionIdle:
                pose.Lean = -30f * jolt;
                pose.Nod = -20f * jolt;
                break;
            case CharacterAnimations.HitOnSide:
                pose.Roll = 28f * jolt;
                pose.Nod = -10f * jolt;
                break;
            case CharacterAnimations.SweepFall:
                pose.Fall = Ease(Math.Clamp(t * 1.4f, 0f, 1f));
                pose.ArmsForward = 0f;
                pose.ArmsUp = 0.5f * pose.Fall;
                break;
            case CharacterAnimations.Rejected:
                pose.Nod = 30f * Ease(once);
                pose.Lean = 12f * Ease(once);
                pose.ArmsForward = 0f;
                break;
            case CharacterAnimations.ChickenDance:
                pose.ArmsForward = 0f;
                pose.Flap = MathF.Sin(MathF.Tau * 2f * loop);
                pose.Bob = 0.1f * MathF.Abs(MathF.Sin(MathF.Tau * loop));
                pose.Stride = 0.4f * MathF.Sin(MathF.Tau * loop);
                pose.Nod = 12f * MathF.Sin(MathF.Tau * 2f * loop);
                break;
            case CharacterAnimations.YmcaDance:
                pose.ArmsForward = 0f;
                pose.ArmsUp = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 2f * loop);
                pose.Spread = MathF.Cos(MathF.Tau * loop);
                pose.Bob = 0.08f * MathF.Abs(MathF.Sin(MathF.Tau * 2f * loop));
                break;
            case CharacterAnimations.SambaDancing:
                pose.ArmsForward = 0.3f;
                pose.Roll = 10f * MathF.Sin(MathF.Tau * loop);
                pose.Stride = 0.35f * MathF.Sin(MathF.Tau * 2f * loop);
                pose.Bob = 0.06f * MathF.Abs(MathF.Sin(MathF.Tau * 2f * loop));
                break;
        }

        return pose;
    }

    private static void Apply(CharacterParts p, in BodyPose pose)
    {
        // A fall tips the whole body onto its back and down to the ground.
        p.Visual.LocalPosition = new Vector3(0f, pose.Bob + 0.3f * pose.Fall, 0f);
        p.Visual.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -82f * Degrees * pose.Fall, pose.Roll * Degrees);
        p.Torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.Lean * Degrees);
        var breath = 0.025f * pose.Breath;
        p.Torso.LocalScale = new Vector3(1f + breath, 1f - breath, 1f + breath);
        p.Head.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pose.Nod * Degrees);

        var stride = 42f * Degrees * pose.Stride;
        p.LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, stride);
        p.RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -stride);

        // Arms: forward to hold the gun, up for a dance, swinging against the legs otherwise; flaps and spread open them.
        var swing = (1f - pose.ArmsForward) * (1f - pose.ArmsUp) * 0.8f * stride;
        var pitch = -85f * Degrees * pose.ArmsForward - 165f * Degrees * pose.ArmsUp;
        var open = (8f + 50f * MathF.Max(pose.Flap, 0f) + 25f * pose.Spread * pose.ArmsUp) * Degrees;
        p.LeftArm.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch - swing, -open);
        p.RightArm.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitch + swing, open);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
