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

    /// <summary>
    /// Half the visible height the stage zoom starts from, in world units. The first stage shows a little closer
    /// and the fifth a good deal wider, and at each the slide sits between the top bar and the purchase row.
    /// </summary>
    public const float Size = 10.6f;

    /// <summary>How far the camera stands from what it looks at.</summary>
    public const float Distance = 30f;

    /// <summary>What the camera looks at: above the tower's middle, so the slide sits low enough to keep its labels under the top bar.</summary>
    public static readonly Vector3 Target = new(0f, 4.8f, 0f);

    /// <summary>The camera's rotation: facing up the field (+z), looking down by <see cref="Pitch"/>.</summary>
    public static Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitX, PitchRadians);

    private static float PitchRadians => Pitch * MathF.PI / 180f;

    /// <summary>Where the camera stands to look at <paramref name="target"/> from <paramref name="distance"/> away.</summary>
    public static Vector3 PositionFor(Vector3 target, float distance = Distance) =>
        target + new Vector3(0f, MathF.Sin(PitchRadians), -MathF.Cos(PitchRadians)) * distance;

    /// <summary>Builds the main camera at the authored view of the tower.</summary>
    public static SceneCamera Build()
    {
        var o = new SceneObject("MainCamera");
        var camera = o.AddScript<SceneCamera>();
        camera.Orthographic = true;
        camera.Background = Color.FromHex("#CDEFFF");
        camera.FarClip = 100f;
        Place(camera);
        return camera;
    }

    /// <summary>Puts <paramref name="camera"/> back at the authored view: place, heading and size.</summary>
    public static void Place(SceneCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.Position = PositionFor(Target);
        camera.Transform.LookAt(Target);
        camera.OrthographicSize = Size;
    }
}
