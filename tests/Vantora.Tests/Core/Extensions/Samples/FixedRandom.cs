namespace Vantora.Tests.Core.Extensions.Samples;

/// <summary>Draws the same index every time (clamped to the range asked for).</summary>
internal sealed class FixedRandom(int index) : Random
{
    public override int Next(int maxValue) => Math.Min(index, maxValue - 1);
}
