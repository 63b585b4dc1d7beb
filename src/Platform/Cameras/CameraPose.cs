using System.Numerics;

namespace Platform.Cameras;

/// <summary>Where a camera is, where it looks and its lens: what a brain blends between.</summary>
internal readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView, float OrthographicSize)
{
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t,
        from.OrthographicSize + (to.OrthographicSize - from.OrthographicSize) * t);
}
