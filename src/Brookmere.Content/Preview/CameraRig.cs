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

    /// <summary>Builds the main camera looking at <paramref name="target"/> from <paramref name="distance"/> away.</summary>
    public static SceneCamera Build(float distance = 30f)
    {
        var target = new Vector3(0f, 3.9f, 0f);
        var o = new SceneObject("MainCamera");
        var pitch = Pitch * MathF.PI / 180f;
        o.Transform.Position = target + new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        o.Transform.LookAt(target);
        var camera = o.AddScript<SceneCamera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Size;
        camera.Background = Color.FromHex("#CDEFFF");
        camera.FarClip = 100f;
        return camera;
    }
}
