/*
 * Compares placements read from a baked table with the exact samples of the spline it was baked
 * from. Bake has to run before a read, and the tests cover reads inside, at and beyond the ends,
 * reads on both sides of a curve join, and refused input. Sample and SampleLocation are held to
 * the same rules and the same location.
 */
using System.Numerics;
using Platform.Splines;

namespace Platform.Tests.Splines;

public class PlacementTableTests : SplineFixture
{
    [Theory]
    [InlineData(false, -3f)]
    [InlineData(false, 4.5f)]
    [InlineData(false, 10f)]
    [InlineData(false, 13f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 1f)]
    [InlineData(true, -3f)]
    [InlineData(true, 2.5f)]
    public void A_read_wraps_a_loop_and_clamps_an_open_spline_like_the_exact_sample(bool loop, float distance)
    {
        // A loop of two straight runs there and back, with a hairpin at each end where the curves meet.
        var spline = loop
            ? Make(true, new SplineNode(Vector3.Zero, new Vector3(10f / 3f, 0f, 0f)), new SplineNode(new Vector3(10f, 0f, 0f), new Vector3(-10f / 3f, 0f, 0f)))
            : Straight(new(0, 0, 0), new(6, 0, 0), new(10, 0, 0));
        var table = new SplinePlacementTable();
        table.Bake(spline, 0.3f);

        // Loop distances are in lengths of the loop, so they land before, on and past its ends.
        if (loop)
            distance *= spline.Length;
        table.Sample(distance, out var location, out var rotation);

        var exact = spline.GetSample(distance);
        Near(exact.Location, location, 1e-4f);
        // q and -q are the same rotation, so the absolute dot product is compared; it is 1 when
        // they agree.
        Assert.True(MathF.Abs(Quaternion.Dot(exact.Rotation, rotation)) > 0.99999f, $"{exact.Rotation} vs {rotation}");
        // The location alone is the same read to the bit.
        table.SampleLocation(distance, out var alone);
        Assert.Equal(location, alone);
    }

    [Fact]
    public void A_kink_where_curves_meet_is_kept_exactly()
    {
        var spline = Straight(new(0, 0, 0), new(4, 0, 0), new(4, 0, 4));
        var table = new SplinePlacementTable();
        table.Bake(spline, 1.5f);
        // Taken from the spline rather than written as 4: the middle node's handle points along z,
        // which bends the first curve and makes it longer than its chord.
        var corner = spline.Curves[1].StartDistance;

        // One read falls just short of the join and one exactly on it, so each is judged against
        // the exact rotation on its own side.
        table.Sample(corner - 1e-3f, out _, out var before);
        table.Sample(corner, out var location, out var after);

        Near(new Vector3(4, 0, 0), location, 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(spline.GetSample(corner - 1e-3f).Rotation, before)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(spline.GetSample(corner).Rotation, after)) > 0.99999f);
    }

    [Fact]
    public void An_unbaked_table_or_a_bad_step_is_refused()
    {
        var table = new SplinePlacementTable();
        Assert.Throws<InvalidOperationException>(() => table.Sample(1f, out _, out _));
        Assert.Throws<InvalidOperationException>(() => table.SampleLocation(1f, out _));
        // A zero step could not advance along the spline, so it is refused. The same table can
        // still be baked afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Bake(Straight(new(0, 0, 0), new(1, 0, 0)), 0f));
        table.Bake(Straight(new(0, 0, 0), new(1, 0, 0)), 0.1f);
        Assert.True(table.IsBaked);
        // The table is baked by now, so the exception is about the NaN and not the missing bake.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Sample(float.NaN, out _, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.SampleLocation(float.NaN, out _));
    }
}
