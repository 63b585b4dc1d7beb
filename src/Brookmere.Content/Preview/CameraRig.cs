using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scene;

namespace Brookmere.Content.Preview;

/// <summary>The world's camera: orthographic, three-quarter view from the front, about 35° down, on the tower.</summary>
public static class CameraRig
{
    /// <summary>Degrees the camera looks down.</summary>
    public const float Pitch = 35f;

    /// <summary>Half the visible height at the first stages, in world units.</summary>
    public const float Size = 8.6f;

    /// <summary>How far the camera stands from what it looks at.</summary>
    public const float Distance = 30f;

    /// <summary>The camera's rotation: facing up the field (+z), looking down by <see cref="Pitch"/>.</summary>
    public static Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, PitchRadians);

    private static float PitchRadians => Pitch * MathF.PI / 180f;

    /// <summary>Where the camera stands to look at <paramref name="target"/> from <paramref name="distance"/> away.</summary>
    public static Vector3 PositionFor(Vector3 target, float distance = Distance) =>
        target + new Vector3(0f, MathF.Sin(PitchRadians), -MathF.Cos(PitchRadians)) * distance;

    /// <summary>Builds the main camera looking at the tower from <paramref name="distance"/> away.</summary>
    public static SceneCamera Build(float distance = Distance)
    {
        var target = new Vector3(0f, 3.9f, 0f);
        var o = new SceneObject("MainCamera");
        o.Transform.Position = PositionFor(target, distance);
        o.Transform.LookAt(target);
        var camera = o.AddScript<SceneCamera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Size;
        camera.Background = Color.FromHex("#CDEFFF");
        camera.FarClip = 100f;
        return camera;
    }
}
