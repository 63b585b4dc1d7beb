using System.Numerics;
using Brookmere.Gameplay;
using Platform.Mathematics;
using Platform.Scene;
using Platform.Splines;
using Xunit.Abstractions;

namespace Brookmere.Tests.Gameplay;

public sealed class SplinePlacementAccuracyTests : HostFixture
{
    // Measured on a 40-section tower of the tight test blocks (loop ≈ 922 units) at the riders' step of 0.05, over
    // 40,000 distances: worst location error 1.7e-4 units, turn 0.079 rad, slope 0.033, all at two hooks of the
    // blocks that turn 0.6 rad within 0.05 units; at 99.9 % of the distances 4.6e-5 units and 1.4e-3 rad.
    private const float LocationBound = 3e-4f;
    private const float AngleBound = 0.1f;
    private const float SlopeBound = 0.05f;
    private const float TypicalLocationBound = 8e-5f;
    private const float TypicalAngleBound = 4e-3f;
    // The blend's renormalising is cheap, not loose: a rotation read back is unit length to a few float roundings.
    private const float UnitLengthBound = 3e-7f;

    private readonly ITestOutputHelper _output;

    public SplinePlacementAccuracyTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void On_a_long_track_the_baked_placement_is_within_the_bound_of_the_exact_sample()
    {
        var stage = TrackBlocks.Author(new SceneObject("Stage"), 40);
        stage.BuildSpline();
        var spline = stage.Spline;
        var table = new SplinePlacementTable();
        table.Bake(spline, 0.05f);

        var worstLocation = 0f;
        var worstAngle = 0f;
        var worstSlope = 0f;
        var worstLength = 0f;
        var locations = new List<float>();
        var angles = new List<float>();
        var random = new Random(7);
        for (var i = 0; i < 40_000; i++)
        {
            // Every eighth distance falls on a curve's start, where neighbouring curves meet.
            var d = i % 8 == 0 ? spline.Curves[random.Next(spline.Curves.Count)].StartDistance : (float)(random.NextDouble() * spline.Length);
            var exact = spline.GetSample(d);
            table.Sample(d, out var location, out var rotation);
            var off = Vector3.Distance(exact.Location, location);
            var angle = 2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(exact.Rotation, rotation)), 1f));
            locations.Add(off);
            angles.Add(angle);
            worstLocation = MathF.Max(worstLocation, off);
            worstAngle = MathF.Max(worstAngle, angle);
            worstSlope = MathF.Max(worstSlope, MathF.Abs(TrackSlope.Of(exact.Rotation) - TrackSlope.Of(rotation)));
            worstLength = MathF.Max(worstLength, MathF.Abs(rotation.Length() - 1f));
        }

        locations.Sort();
        angles.Sort();
        var typicalLocation = locations[locations.Count * 999 / 1000];
        var typicalAngle = angles[angles.Count * 999 / 1000];
        _output.WriteLine($"loop {spline.Length:0.#}, step {table.Step:0.#####}: location {worstLocation:E2}, angle {worstAngle:E2} rad, slope {worstSlope:E2}, unit length {worstLength:E2}; "
                          + $"99.9 %: location {typicalLocation:E2}, angle {typicalAngle:E2} rad");
        Assert.True(spline.Length > 700f);
        Assert.True(worstLocation < LocationBound, $"location error {worstLocation:E2}");
        Assert.True(worstAngle < AngleBound, $"rotation error {worstAngle:E2} rad");
        Assert.True(worstSlope < SlopeBound, $"slope error {worstSlope:E2}");
        Assert.True(worstLength < UnitLengthBound, $"rotation length off unit by {worstLength:E2}");
        Assert.True(typicalLocation < TypicalLocationBound, $"99.9 % location error {typicalLocation:E2}");
        Assert.True(typicalAngle < TypicalAngleBound, $"99.9 % rotation error {typicalAngle:E2} rad");
    }

    // The frame reads the slide's riders at once: what it holds must be what each rider's own read gives, to the bit,
    // sharp hooks (renormalised in full), distances off the loop and counts that leave a part vector included. With
    // none off the loop, every group of eight is read by the gathered way.
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(20_003, true)]
    [InlineData(20_003, false)]
    public void Rotations_read_at_once_are_each_distances_own_read_to_the_bit(int count, bool offTheLoop)
    {
        var stage = TrackBlocks.Author(new SceneObject("Stage"), 40);
        stage.BuildSpline();
        var spline = stage.Spline;
        var table = new SplinePlacementTable();
        table.Bake(spline, 0.05f);
        var random = new Random(count);
        var distances = new float[count];
        for (var i = 0; i < count; i++)
        {
            distances[i] = (i % 11) switch
            {
                0 => spline.Curves[random.Next(spline.Curves.Count)].StartDistance,
                1 when offTheLoop => (float)(random.NextDouble() * 3.0 - 1.0) * spline.Length,
                _ => (float)(random.NextDouble() * spline.Length),
            };
        }

        var lanes = new RotationLanes();
        lanes.Resize(count + 5);
        lanes.Sample(table, distances);
        var one = new RotationLanes();
        one.Resize(count);
        for (var i = 0; i < count; i++)
            one.Set(i, table.SampleRotation(distances[i]));

        Assert.Equal(count, lanes.Count);
        for (var i = 0; i < count; i++)
            Assert.True(one.HoldsExactly(i, lanes[i]), $"at {distances[i]:R}: {lanes[i]} at once, {one[i]} alone");
        // The lengths held beside them are the ones the slopes divide by: the same slopes, to the bit.
        var slopes = new float[count];
        var expected = new float[count];
        TrackSlope.OfAll(lanes, slopes);
        TrackSlope.OfAll(one, expected);
        Assert.Equal(expected.Select(BitConverter.SingleToInt32Bits), slopes.Select(BitConverter.SingleToInt32Bits));

        // Copied rider by rider into other lanes, each keeps its length as held.
        var copied = new RotationLanes();
        copied.Resize(count);
        for (var i = 0; i < count; i++)
            copied.Copy(count - 1 - i, lanes, i);
        var copiedSlopes = new float[count];
        TrackSlope.OfAll(copied, copiedSlopes);
        for (var i = 0; i < count; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(slopes[i]), BitConverter.SingleToInt32Bits(copiedSlopes[count - 1 - i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => copied.Copy(count, lanes, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => copied.Copy(0, lanes, count));

        // Scattered all at once to the same indices, the same rotations and lengths as copied one by one.
        var scattered = new RotationLanes();
        scattered.Resize(count);
        scattered.Scatter(Enumerable.Range(0, count).Select(i => count - 1 - i).ToArray(), lanes);
        var scatteredSlopes = new float[count];
        TrackSlope.OfAll(scattered, scatteredSlopes);
        for (var i = 0; i < count; i++)
            Assert.True(copied.HoldsExactly(i, scattered[i]), $"at {i}: {scattered[i]} scattered, {copied[i]} copied");
        Assert.Equal(copiedSlopes.Select(BitConverter.SingleToInt32Bits), scatteredSlopes.Select(BitConverter.SingleToInt32Bits));
        Assert.Throws<ArgumentOutOfRangeException>(() => scattered.Scatter([count], lanes));
        Assert.Throws<ArgumentOutOfRangeException>(() => scattered.Scatter(new int[count + 1], lanes));
        if (count > 0)
            Assert.Throws<ArgumentException>(() => table.SampleRotations(distances, new float[count], new float[count], new float[count], new float[count], new float[count - 1]));
    }

    [Fact]
    public void The_slope_is_within_5e_7_of_the_sine_of_the_read_back_pitch_on_every_rotation()
    {
        var random = new Random(3);
        var worst = 0f;
        for (var i = 0; i < 200_000; i++)
        {
            var q = i switch
            {
                0 => Quaternion.Identity,
                1 => Rotations.FromEuler(90f, 0f, 0f),
                2 => Rotations.FromEuler(-90f, 0f, 0f),
                3 => Rotations.FromEuler(0f, 270f, 0f),
                4 => Rotations.FromEuler(89.9f, 30f, 0f),
                5 => Rotations.FromEuler(0.01f, 0f, 0f),
                6 => Rotations.FromEuler((float)random.NextDouble() * 90f, 0f, 0f),
                _ => new Quaternion((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f,
                    (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f),
            };
            var expected = Math.Clamp(MathF.Sin(Rotations.PitchDegrees(q) * (3.14f / 180f)), 0f, 1f);
            worst = MathF.Max(worst, MathF.Abs(expected - TrackSlope.Of(q)));
        }

        _output.WriteLine($"worst slope difference {worst:E2}");
        Assert.True(worst <= 5e-7f, $"slope differs by {worst:E2}");
    }
}
