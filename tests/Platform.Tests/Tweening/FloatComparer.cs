namespace Platform.Tests.Tweening;

/// <summary>Compares floats to a number of decimal places.</summary>
internal sealed class FloatComparer(int decimals) : IEqualityComparer<float>
{
    private readonly float _tolerance = 0.5f * MathF.Pow(10f, -decimals);

    public bool Equals(float x, float y) => MathF.Abs(x - y) <= _tolerance;

    public int GetHashCode(float obj) => 0;
}
