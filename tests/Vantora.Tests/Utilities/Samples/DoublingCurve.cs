using Vantora.Utilities;

namespace Vantora.Tests.Utilities.Samples;

/// <summary>2t: its value at 1 is 2, so it shows whether a final call passed the curve or exactly 1.</summary>
internal sealed class DoublingCurve : IEasingCurve
{
    public float Evaluate(float t) => 2f * t;
}
