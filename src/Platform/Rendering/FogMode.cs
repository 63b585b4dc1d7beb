namespace Platform.Rendering;

/// <summary>How fog thickens with distance from the camera.</summary>
public enum FogMode
{
    /// <summary>None at <see cref="RenderEnvironment.FogStart"/>, full at <see cref="RenderEnvironment.FogEnd"/>.</summary>
    Linear = 0,

    /// <summary>1 − e^(−density · distance).</summary>
    Exponential = 1,

    /// <summary>1 − e^(−(density · distance)²).</summary>
    ExponentialSquared = 2,
}
