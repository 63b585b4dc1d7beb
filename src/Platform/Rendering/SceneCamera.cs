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

    protected override void OnEnable() => Host.Rendering.Add(this);

    protected override void OnDisable() => Host.Rendering.Remove(this);
}
