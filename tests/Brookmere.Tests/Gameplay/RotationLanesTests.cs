/*
 * Checks that RotationLanes, a resizable store of quaternions, gives back what was set, and that
 * TrackSlope.OfAll over it yields the same bits as TrackSlope.Of for each rotation alone. A caller
 * sizes the store with Resize before Set, and Count, not the room grown earlier, limits which
 * indices are valid. Raw float bits are compared where a one-step difference or the sign of zero
 * must show.
 */
using System.Numerics;
using Brookmere.Gameplay;

namespace Brookmere.Tests.Gameplay;

public sealed class RotationLanesTests
{
    /// <summary>
    /// None, fewer than eight, exactly eight, and 131, which is 16 eights and 3 over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(131)]
    public void Slopes_of_held_rotations_are_each_rotations_slope_to_the_bit_and_a_cut_back_keeps_the_room(int count)
    {
        var random = new Random(count);
        var lanes = new RotationLanes();
        // Grown first for more than is held, so the lanes past Count must not leak into the slopes.
        lanes.Resize(count + 9);
        for (var i = 0; i < count + 9; i++)
            lanes.Set(i, Quaternion.Identity);
        lanes.Resize(count);
        var rotations = new Quaternion[count];
        for (var i = 0; i < count; i++)
        {
            // Each seventh rotation, starting with the first, is all zeros and so has no length to
            // divide by.
            rotations[i] = i % 7 == 0 ? default : new Quaternion(Next(random), Next(random), Next(random), Next(random));
            lanes.Set(i, rotations[i]);
        }

        var slopes = new float[count + 1];
        // A marker one past the end: OfAll must leave it at 42.
        slopes[count] = 42f;
        TrackSlope.OfAll(lanes, slopes);

        for (var i = 0; i < count; i++)
        {
            Assert.Equal(rotations[i], lanes[i]);
            Assert.True(BitConverter.SingleToInt32Bits(TrackSlope.Of(rotations[i])) == BitConverter.SingleToInt32Bits(slopes[i]),
                $"rotation {i} {rotations[i]}: {TrackSlope.Of(rotations[i]):R} one by one, {slopes[i]:R} from the lanes");
        }

        Assert.Equal(42f, slopes[count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => lanes.Set(count, Quaternion.Identity));
        Assert.Throws<ArgumentOutOfRangeException>(() => lanes[count]);
        if (count > 0)
            Assert.Throws<ArgumentException>(() => TrackSlope.OfAll(lanes, new float[count - 1]));
    }

    [Fact]
    public void Resizing_keeps_the_rotations_held_below_the_new_count_and_a_held_rotation_matches_only_to_the_bit()
    {
        var lanes = new RotationLanes();
        lanes.Resize(3);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        lanes.Set(1, turned);
        lanes.Set(2, new Quaternion(0f, 0f, 0f, 1f));

        // Grown well past its room, then cut back: what was held stays.
        lanes.Resize(40);
        Assert.Equal(turned, lanes[1]);
        lanes.Resize(2);
        Assert.Equal(2, lanes.Count);
        Assert.Equal(turned, lanes[1]);

        Assert.True(lanes.HoldsExactly(1, turned));
        // One added to the bits of W gives the next larger float, which a comparison with a
        // tolerance would let through.
        Assert.False(lanes.HoldsExactly(1, turned with { W = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(turned.W) + 1) }));
        lanes.Resize(3);
        Assert.False(lanes.HoldsExactly(2, new Quaternion(-0f, 0f, 0f, 1f)));
        // Index 3 equals Count: here the answer is false, where the indexer throws.
        Assert.False(lanes.HoldsExactly(3, turned));
    }

    private static float Next(Random random) => (float)random.NextDouble() * 2f - 1f;
}
