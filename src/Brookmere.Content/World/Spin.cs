using System.Numerics;
using Platform.Scene;

namespace Brookmere.Content.World;

/// <summary>Turns its object about its parent's up axis at a steady rate; update phase, mechanical, so linear.</summary>
public sealed class Spin : SceneBehaviour
{
    private Quaternion _base;
    private float _angle;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 120f;

    protected override void OnCreate() => _base = Transform.LocalRotation;

    protected override void OnUpdate()
    {
        _angle = (_angle + Speed * Host.Time.DeltaTime) % 360f;
        Transform.LocalRotation = _base * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
