/*
 * Checks that TrackSlope.OfAll gives for each rotation the very bits of TrackSlope.Of, over
 * several counts and awkward rotations, and leaves the slot past the last rotation alone.
 */
using System.Numerics;
using Brookmere.Gameplay;
using Platform.Mathematics;

namespace Brookmere.Tests.Gameplay;

public sealed class TrackSlopeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(4_099)]
    public void All_slopes_at_once_are_each_rotations_slope_to_the_bit(int count)
    {
        var random = new Random(count);
        // Every early way out of the single slope among the random ones: no length, level, nose-up, steep, not a number.
        Quaternion[] special =
        [
            default, Quaternion.Identity, Rotations.FromEuler(90f, 0f, 0f), Rotations.FromEuler(-90f, 0f, 0f),
            Rotations.FromEuler(89.99f, 30f, 0f), Rotations.FromEuler(0f, 270f, 0f), new(float.NaN, 0f, 0f, 1f),
            new(0.5f, 0f, 0f, -0.5f), new(-0f, 0f, 0f, 0f),
        ];
        var rotations = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            // Each fifth rotation is a special one, taken in turn: index 40 brings the ninth, so
            // only the count of 4,099 meets them all, while 17 meets the first four.
            rotations[i] = i % 5 == 0
                ? special[i / 5 % special.Length]
                : new Quaternion(Next(random), Next(random), Next(random), Next(random));
        }

        var slopes = new float[count + 1];
        slopes[count] = 42f;
        TrackSlope.OfAll(rotations, slopes);

        // Bits are compared because NaN never equals itself and -0 equals 0 under ==.
        for (var i = 0; i < count; i++)
            Assert.True(BitConverter.SingleToInt32Bits(TrackSlope.Of(rotations[i])) == BitConverter.SingleToInt32Bits(slopes[i]),
                $"rotation {i} {rotations[i]}: {TrackSlope.Of(rotations[i]):R} one by one, {slopes[i]:R} all at once");
        Assert.Equal(42f, slopes[count]);
        // Room for one slope when two are due must throw.
        Assert.Throws<ArgumentException>(() => TrackSlope.OfAll(new Quaternion[2], new float[1]));
    }

    private static float Next(Random random) => (float)random.NextDouble() * 2f - 1f;
}
