using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib;

/// <summary>
/// The OpenGL view and projection of a <see cref="SceneCamera"/>, in System.Numerics' row-vector layout (which is
/// the column-major order rlgl reads). View space keeps the host's axes (x right, y up, z forward), so the
/// projection is left-handed: it mirrors OpenGL's x, and front faces wind the other way on screen.
/// </summary>
internal static class CameraMatrices
{
    public static Matrix4x4 View(SceneCamera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
    }

    public static Matrix4x4 Projection(SceneCamera camera)
    {
        var near = Math.Max(camera.NearClip, 1e-4f);
        var far = Math.Max(camera.FarClip, near + 1e-3f);
        var aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            var half = Math.Max(camera.OrthographicSize, 1e-6f);
            return new Matrix4x4(
                1f / (half * aspect), 0f, 0f, 0f,
                0f, 1f / half, 0f, 0f,
                0f, 0f, 2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }

        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (far - near), 1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }
}
