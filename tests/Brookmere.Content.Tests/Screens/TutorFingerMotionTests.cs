/*
 * Runs the tutorial finger's motion routines in a round past the tutorial and checks where they
 * end. Play starts a routine and steps the game until it finishes; tests that need a look in the
 * middle start the routine themselves and count frames. The first test works in the panel's own
 * units, the second compares screen points with the camera's projection of world positions.
 */
using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.UI;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.Screens;

public sealed class TutorFingerMotionTests : GameFixture
{
    private UIPTutorFinger Finger => UI.ResolveUIEntity<UIPTutorFinger>()!;

    // Runs a routine on the finger to its end; fails if it does not end within the time.
    private void Play(System.Collections.IEnumerator routine, float seconds)
    {
        var r = Finger.StartRoutine(routine);
        RunUntil(() => !r.IsRunning, "the motion to end", seconds: seconds);
    }

    [Fact]
    public void Fades_scales_and_moves_ease_to_their_exact_targets_and_a_fade_of_minus_one_takes_the_default_time()
    {
        StartRoundPastTutorial();
        var finger = Finger;
        var rt = finger.FingerRT!;

        var frames = 0;
        // The count goes up just when a running fade is about to get another frame, so it equals
        // the frames the fade took. The limit of 120 stops an endless fade, and the duration check
        // then fails.
        var fade = finger.StartRoutine(finger.Fade(1f));
        while (fade.IsRunning && frames++ < 120)
            Step();
        Assert.InRange(frames * FrameTime, finger.DefaultFadeDuration - 0.05f, finger.DefaultFadeDuration + 0.05f);
        Assert.Equal((1f, 1f), (finger.FingerImage1!.Color.A, finger.FingerImage2!.Color.A));

        Play(finger.Scale(0.7f, 0.2f), 1f);
        Assert.Equal(new Vector3(0.7f), rt.LocalScale);

        var start = rt.AnchoredPosition;
        // The offset is about 224 units long, so an even halfway point lies near 112; the range of
        // 60 to 165 below leaves room for the easing curve and frame timing.
        var move = finger.StartRoutine(finger.MoveByOffset(new Vector2(200f, -100f), 0.5f));
        RunFrames(15);
        var halfway = rt.AnchoredPosition;
        RunUntil(() => !move.IsRunning, "the move");
        Assert.Equal(start + new Vector2(200f, -100f), rt.AnchoredPosition);
        // Eased in and out: at half time about half way, not at a linear step's end.
        Assert.InRange(Vector2.Distance(start, halfway), 60f, 165f);

        // Move takes an absolute anchored position, unlike MoveByOffset, and a duration of zero
        // must still land exactly on it.
        Play(finger.Move(new Vector2(-50f, 40f), 0f), 1f);
        Assert.Equal(new Vector2(-50f, 40f), rt.AnchoredPosition);
        finger.SetFingerRotation(90f);
        Assert.Equal(90f, rt.EulerAngles.Z, 2);
        Assert.Empty(Errors);
    }

    [Fact]
    public void World_targets_land_the_finger_on_their_screen_point_and_an_attached_finger_follows_until_hidden()
    {
        StartRoundPastTutorial();
        var finger = Finger;
        var camera = Managers.Resolve<MCamera>()!.MainCamera;
        var rt = finger.FingerRT!;
        // Converts the finger's local origin to a screen point, so it can be compared with the
        // camera's projection.
        Vector2 OnScreen() => UIScreenSpace.LocalToScreenPoint(rt, Vector2.Zero);

        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1.5f, 2f, 0.5f);
        Play(finger.Move(target.Transform, 0.3f, movingTarget: true), 1f);
        AssertNear(camera.WorldToScreenPoint(target.Transform.Position), OnScreen());

        Play(finger.MoveToWorldPos(new Vector3(-2f, 1f, 0f), 0f), 1f);
        AssertNear(camera.WorldToScreenPoint(new Vector3(-2f, 1f, 0f)), OnScreen());

        var from = new SceneObject("From");
        Play(finger.MoveFromTo(from.Transform, target.Transform, 0.2f), 1f);
        AssertNear(camera.WorldToScreenPoint(target.Transform.Position), OnScreen());

        // The target moves after the attachment, so one frame of following is what brings the
        // finger to the new point.
        finger.AttachTo(target.Transform);
        target.Transform.Position = new Vector3(0f, 3f, 0f);
        Step();
        AssertNear(camera.WorldToScreenPoint(target.Transform.Position), OnScreen());

        // Hiding ends the running motions.
        finger.HideFinger();
        // The position is taken after hiding and before the target moves; had the finger still
        // been following, the next frame would shift it.
        var left = OnScreen();
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        Step();
        Assert.Equal(left, OnScreen());

        // The two checks bracket the half second: still waiting after 25 frames, finished after
        // 31.
        var waited = finger.StartRoutine(finger.Delay(0.5f));
        RunFrames(25);
        Assert.True(waited.IsRunning);
        RunFrames(6);
        Assert.False(waited.IsRunning);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Half a pixel of distance is allowed, since the point passes through both the camera's
    /// projection and the UI's conversion.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, got {actual}");
}
