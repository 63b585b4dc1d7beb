/*
 * Pins how float colour channels become bytes: scaled by 255, rounded and clamped, with 0.5 giving
 * 127.5 and so 128. NaN goes to 0, and infinity to 255.
 */
using System.Numerics;
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class ColorConversionTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void Channel_is_rounded_and_clamped(float channel, int expected) =>
        Assert.Equal(expected, ColorConversion.ToByte(channel));

    [Fact]
    public void Channels_keep_their_order()
    {
        // Four different values, so that two swapped channels would show.
        var color = ColorConversion.ToRaylib(new Vector4(1f, 0.5f, 0f, 0.2f));
        Assert.Equal((255, 128, 0, 51), (color.R, color.G, color.B, color.A));
    }
}
