/*
 * Checks that Contains tests one bit of an int mask, sign bit included: -1 has all 32 bits set,
 * int.MaxValue all but bit 31.
 */
using Vantora.Core.Extensions;

namespace Vantora.Tests.Core.Extensions;

public sealed class LayerSetExtensionsTests
{
    private const int Layers0And8 = (1 << 0) | (1 << 8);

    [Theory]
    [InlineData(Layers0And8, 8, true)]
    [InlineData(Layers0And8, 9, false)]
    [InlineData(Layers0And8, 0, true)]
    [InlineData(Layers0And8, 40, true)] // taken modulo 32: layer 8
    [InlineData(0, 0, false)]
    [InlineData(-1, 31, true)]
    [InlineData(int.MaxValue, 31, false)]
    public void Contains_tests_the_layers_bit(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.Contains(layer));
}
