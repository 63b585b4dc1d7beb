using System.Numerics;
using Platform.Mathematics;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>A camera that draws the 3D scene from its object's transform; the first enabled one is used.</summary>
public sealed class SceneCamera : SceneBehaviour
{
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color Background { get; set; } = new(0.08f, 0.12f, 0.2f);

    /// <summary>Width over height of the screen the camera draws on.</summary>
    public float Aspect => Host.Screen.Height > 0 ? (float)Host.Screen.Width / Host.Screen.Height : 1f;

    /// <summary>
    /// Where a world point lies in the camera's view: x and y from (0, 0) at the bottom left to (1, 1) at the top
    /// right, z the distance in front of the camera (negative behind it). +x of the world is to the right.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        return LocalToViewport(Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation)), MathF.Tan(FieldOfView * MathF.PI / 360f), Aspect);
    }

    // A point in the camera's own axes to the viewport; the tangent and aspect come in so callers projecting many points work them out once.
    private Vector3 LocalToViewport(Vector3 local, float tan, float aspect)
    {
        float x, y;
        if (Orthographic)
        {
            var half = Math.Max(OrthographicSize, 1e-6f);
            x = local.X / (half * aspect);
            y = local.Y / half;
        }
        else
        {
            // Behind the camera the division flips the point, as projections do; z tells the caller.
            var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            x = local.X / (depth * tan * aspect);
            y = local.Y / (depth * tan);
        }

        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, local.Z);
    }

    /// <summary>The screen pixel of a viewport point, y down from the top like the pointer's positions.</summary>
    public Vector2 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * Host.Screen.Width, (1f - viewport.Y) * Host.Screen.Height);

    /// <summary>The screen pixel (y down) a world point is drawn at.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The viewport point of a screen pixel (y down), at <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToViewportPoint(Vector2 screen, float distance = 0f) =>
        new(Host.Screen.Width > 0 ? screen.X / Host.Screen.Width : 0f, Host.Screen.Height > 0 ? 1f - screen.Y / Host.Screen.Height : 0f, distance);

    /// <summary>
    /// The world point at a viewport point (x, y from 0 to 1, z the distance in front of the camera): the inverse of
    /// <see cref="WorldToViewportPoint"/>.
    /// </summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            var half = Math.Max(OrthographicSize, 1e-6f);
            local = new Vector3(x * half * Aspect, y * half, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(x * viewport.Z * tan * Aspect, y * viewport.Z * tan, viewport.Z);
        }

        var t = Transform;
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>The world point under a screen pixel (y down) at <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen, float distance) => ViewportToWorldPoint(ScreenToViewportPoint(screen, distance));

    /// <summary>
    /// The ray through a screen pixel (y down): from the near plane, along the view for an orthographic camera and
    /// away from the eye for a perspective one; <paramref name="direction"/> is of length 1.
    /// </summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        origin = ScreenToWorldPoint(screen, NearClip);
        var far = ScreenToWorldPoint(screen, NearClip + 1f);
        direction = Vector3.Normalize(far - origin);
    }

    /// <summary>
    /// The linear map from world points near <paramref name="around"/> to screen pixels (y down), in
    /// System.Numerics' row-vector layout with z dropped: exact everywhere for an orthographic camera, the tangent
    /// map at <paramref name="around"/> for a perspective one. World-space UI draws through it.
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix(Vector3 around)
    {
        // Asked per world-space graphic each frame: the camera's rotation, tangent and aspect are worked out once
        // here, and the world axes in camera axes are the rotation's rows.
        var t = Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = Aspect;
        var local = Vector3.Transform(around - t.Position, inverse);
        var p0 = ViewportToScreenPoint(LocalToViewport(local, tan, aspect));
        var x = ViewportToScreenPoint(LocalToViewport(local + Vector3.Transform(Vector3.UnitX, inverse), tan, aspect)) - p0;
        var y = ViewportToScreenPoint(LocalToViewport(local + Vector3.Transform(Vector3.UnitY, inverse), tan, aspect)) - p0;
        var z = ViewportToScreenPoint(LocalToViewport(local + Vector3.Transform(Vector3.UnitZ, inverse), tan, aspect)) - p0;
        var origin = p0 - x * around.X - y * around.Y - z * around.Z;
        return new Matrix4x4(
            x.X, x.Y, 0f, 0f,
            y.X, y.Y, 0f, 0f,
            z.X, z.Y, 0f, 0f,
            origin.X, origin.Y, 0f, 1f);
    }

    /// <summary>
    /// False only when a sphere (world centre and radius) lies wholly outside the view: behind the near plane, past
    /// the far plane or beyond a side. Used to skip what cannot show.
    /// </summary>
    public bool IsVisible(Vector3 centre, float radius)
    {
        var t = Transform;
        var local = Vector3.Transform(centre - t.Position, Quaternion.Inverse(t.Rotation));
        if (local.Z + radius < NearClip || local.Z - radius > FarClip)
            return false;
        var aspect = Aspect;
        if (Orthographic)
        {
            var half = Math.Max(OrthographicSize, 1e-6f);
            return MathF.Abs(local.X) <= half * aspect + radius && MathF.Abs(local.Y) <= half + radius;
        }

        var tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // Distance to each side plane through the eye: (|x| − z·tan) / √(1 + tan²).
        return (MathF.Abs(local.X) - local.Z * tanX) / MathF.Sqrt(1f + tanX * tanX) <= radius
            && (MathF.Abs(local.Y) - local.Z * tanY) / MathF.Sqrt(1f + tanY * tanY) <= radius;
    }

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
