namespace Vantora.Utilities;

/// <summary>An easing curve from normalised time to value.</summary>
public interface IEasingCurve
{
    /// <summary>The curve's value at <paramref name="t"/>.</summary>
    float Evaluate(float t);
}
