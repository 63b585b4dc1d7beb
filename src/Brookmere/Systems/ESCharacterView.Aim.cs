using System.Numerics;
using Brookmere.Components;
using Brookmere.Utilities;
using Platform.Scene;

namespace Brookmere.Systems;

public sealed partial class ESCharacterView
{
    private const float RightAngle = 90f;

    /// <summary>
    /// Turns a gun carrier's body halves (late phase): the torso towards the target, past it by the aim offset, the
    /// legs along the motion, or backwards when the target lies more than a right angle from it, so it runs away
    /// while shooting behind. Part directions point away from where the half faces.
    /// </summary>
    private void Aim(GameplayBinding play)
    {
        var view = play.View;
        play.ReverseBottom = false;
        var running = play.IsRunning.Value;
        var offset = running ? view.AdditionalRunAimAngle : view.AdditionalIdleAimAngle;
        var velocity = view.CurrentVelocity;
        if (view.AimTargetT is not { } target || target.SceneObject.IsDestroyed)
        {
            if (running)
            {
                view.TargetUpperPartDir = VectorMath.RotateAboutY(-velocity, offset);
                view.TargetBottomPartDir = -velocity;
            }
        }
        else
        {
            var upper = view.UpperBodyTransform?.Position ?? view.Transform.Position;
            view.TargetUpperPartDir = VectorMath.RotateAboutY(upper - target.Position, offset);
            if (running)
            {
                view.TargetBottomPartDir = -velocity;
                if (VectorMath.Angle(view.TargetUpperPartDir, view.TargetBottomPartDir) > RightAngle)
                    play.ReverseBottom = true;
            }
            else
            {
                view.TargetBottomPartDir = view.TargetUpperPartDir;
            }
        }

        var turn = Host.Time.DeltaTime * view.TargetingRotationSpeed;
        view.CurrentUpperPartDir = VectorMath.RotateTowards(view.CurrentUpperPartDir, view.TargetUpperPartDir, turn, 1f);
        var legs = play.ReverseBottom ? -view.TargetBottomPartDir : view.TargetBottomPartDir;
        view.CurrentBottomPartDir = VectorMath.RotateTowards(view.CurrentBottomPartDir, legs, turn * 2f, 2f);
        FaceAway(view.BottomBodyTransform, view.CurrentBottomPartDir);
        FaceAway(view.UpperBodyTransform, view.CurrentUpperPartDir);
    }

    // Only the yaw turns; pitch and roll stay as authored.
    private static void FaceAway(Transform? half, Vector3 partDir)
    {
        if (half is null || half.SceneObject.IsDestroyed || new Vector2(partDir.X, partDir.Z).LengthSquared() < 1e-12f)
            return;
        var euler = half.EulerAngles;
        half.EulerAngles = euler with { Y = VectorMath.Yaw(-partDir) };
    }
}
