/*
 * Evaluates the easing curves directly, without a host or frames: one test holds the whole enum to
 * shared end-point rules, the other compares chosen curves with fixed numbers.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 must clamp, even for curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.5f)));
    }

    [Theory]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InBounce, 0.75f, 0.52734375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void Curves_not_in_the_frame_table_match_known_values(Ease ease, float t, float expected)
    {
        // InBounce at 0.75 mirrors OutBounce at 0.25: 1 - 0.47265625 = 0.52734375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
