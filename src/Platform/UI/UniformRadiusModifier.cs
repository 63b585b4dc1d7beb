using Platform.Scene;

namespace Platform.UI;

/// <summary>Rounds every corner of the <see cref="RoundedImage"/> on the same object by one radius.</summary>
public sealed class UniformRadiusModifier : SceneBehaviour
{
    private float _radius;

    /// <summary>Corner radius in canvas units; drawing caps it at half the shorter side.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }
}
