/*
 * Checks TrackSpacing, which stops a moving rider one size short of the riders ahead, against a
 * slow pairwise rule kept here as the reference. A track starts with Reset and one Move per rider;
 * then each rider in index order goes through Resolve, and its result is written back with Move
 * before the next rider asks. IsFor and Holds tell whether the positions stored on the last frame
 * still apply, which lets a frame skip Reset. A second test pins the rule down with fixed numbers.
 */
using Brookmere.Gameplay;

namespace Brookmere.Tests.Gameplay;

public sealed class TrackSpacingTests
{
    // The rule as written: every other rider in list order, each tested against the distance the earlier ones left.
    private static float Pairwise(float[] positions, int mover, float candidate, float length, float size, ref float step)
    {
        var position = positions[mover];
        var n = candidate;
        for (var k = 0; k < positions.Length; k++)
        {
            if (k == mover)
                continue;
            var o = positions[k];
            // Riders within one size of either end block nobody. With length 20 and size 0.6,
            // those at 0.5 and 19.5 are skipped.
            if (o <= size || o >= length - size)
                continue;
            // Both bounds are strict, and n may already have been pulled back, so list order
            // counts. With size 1 and candidate 5.8, riders listed as 4.5, 6 give 5, but 6, 4.5
            // give 5 and then 3.5.
            if (o - size < n && n < o + size)
            {
                n = MathF.Max(o - size, 0f);
                // The step shrinks to the distance really covered, and to 0 when the stop lies
                // behind where the rider began.
                step = MathF.Max(n - position, 0f);
            }
        }

        return n;
    }

    public static TheoryData<int> Seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_result_equals_the_pairwise_rule_on_random_tracks_over_many_frames(int seed)
    {
        var random = new Random(seed);
        var spacing = new TrackSpacing();
        var hits = 0;
        for (var track = 0; track < 20; track++)
        {
            var length = 5f + (float)random.NextDouble() * 400f;
            var size = 0.2f + (float)random.NextDouble() * 0.8f;
            var count = random.Next(1, 200);
            var riders = new float[count];
            for (var i = 0; i < count; i++)
                riders[i] = Place(random, length, size, riders, i);
            var reference = (float[])riders.Clone();

            for (var frame = 0; frame < 40; frame++)
            {
                // Every other frame keeps the grid the last one left, as the gameplay does while its riders stand
                // where the grid put them; the answers must not change.
                if (frame % 2 == 1)
                {
                    Assert.True(spacing.IsFor(length, size));
                    for (var i = 0; i < count; i++)
                        Assert.True(spacing.Holds(i, riders[i]));
                }
                else
                {
                    spacing.Reset(length, size, count);
                    for (var i = 0; i < count; i++)
                        spacing.Move(i, riders[i]);
                }

                for (var i = 0; i < count; i++)
                {
                    // One step in four may reach four sizes, enough to jump clean over a rider;
                    // the others stay under half a size.
                    var step = (float)random.NextDouble() * size * (random.Next(4) == 0 ? 4f : 0.5f);
                    var expectedStep = step;
                    var expected = Pairwise(reference, i, reference[i] + step, length, size, ref expectedStep);
                    var actualStep = step;
                    var actual = spacing.Resolve(i, riders[i], riders[i] + step, ref actualStep);
                    // Equality is exact, without a tolerance, so Resolve must round just as the
                    // pairwise rule does.
                    Assert.Equal(expected, actual);
                    Assert.Equal(expectedStep, actualStep);
                    if (expectedStep != step)
                        hits++;
                    // One subtraction is enough, as a step stays near four sizes at most and the
                    // track is at least 5 long.
                    if (actual >= length)
                        actual -= length;
                    riders[i] = reference[i] = actual;
                    spacing.Move(i, actual);
                }
            }
        }

        // The random tracks must really exercise the rule.
        Assert.True(hits > 1000, $"only {hits} stops");
    }

    // Mostly spaced riders, with clusters, exact duplicates, riders on cell edges and near both ends of the loop.
    private static float Place(Random random, float length, float size, float[] placed, int i) => random.Next(7) switch
    {
        4 => MathF.Min(size * random.Next((int)(length / size)), length * 0.999f),
        0 when i > 0 => placed[random.Next(i)],
        1 when i > 0 => Math.Clamp(placed[random.Next(i)] + (float)(random.NextDouble() - 0.5) * size, 0f, length * 0.999f),
        2 => (float)random.NextDouble() * size * 1.5f,
        3 => length - (float)random.NextDouble() * size * 1.5f,
        _ => (float)random.NextDouble() * length * 0.999f,
    };

    [Fact]
    public void A_rider_stops_exactly_one_size_behind_the_one_ahead_and_riders_near_the_ends_are_no_obstacles()
    {
        var spacing = new TrackSpacing();
        spacing.Reset(20f, 0.6f, 3);
        spacing.Move(0, 5f);
        spacing.Move(1, 0.5f);
        spacing.Move(2, 19.5f);

        var step = 0.3f;
        // The candidate 4.5 lies inside 4.4 to 5.6 around the rider at 5, so it falls back to 5 -
        // 0.6 = 4.4.
        Assert.Equal(4.4f, spacing.Resolve(1, 4.2f, 4.5f, ref step));
        Assert.Equal(4.4f - 4.2f, step);

        step = 0.3f;
        Assert.Equal(0.3f, spacing.Resolve(0, 0f, 0.3f, ref step));
        step = 0.3f;
        Assert.Equal(19.6f, spacing.Resolve(0, 19.3f, 19.6f, ref step));
    }
}
