/*
 * Checks the labels that float up when income is paid: their text, fade, rise and return to the
 * pool. Fade and text are tested as plain functions, while the other tests raise IncomeGenerated
 * and follow FloatIncome.Labels frame by frame. Eight frames make one second here, so the frame
 * counts stand for points in a label's two-second life.
 */
using System.Numerics;
using Platform.Logging;
using Brookmere.Systems;

namespace Brookmere.Tests.Systems;

public sealed class SFloatIncomeTests : PresentationFixture
{
    /// <summary>
    /// Alpha is the time left over the length of the fade: at 1.75 it is (2 - 1.75) / (2 - 1) =
    /// 0.25, held between 0 and 1 outside the fade.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.75f, 0.25f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void A_label_stays_opaque_for_the_alpha_time_then_fades_linearly_to_nothing(float timer, float alpha) =>
        Assert.Equal(alpha, SFloatIncome.FadeAlpha(timer, 1f, 2f), 5);

    [Fact]
    public void A_float_time_not_past_the_alpha_time_cuts_the_label_out_instead_of_dividing_by_zero() =>
        Assert.Equal(0f, SFloatIncome.FadeAlpha(1f, 1f, 1f));

    /// <summary>
    /// Thousands get a separator, while 12,345 is already shortened to one decimal and a K.
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(3750, "+3,750")]
    [InlineData(4096, "+4,096")]
    [InlineData(12_345, "+12.3K")]
    public void A_label_writes_its_amount_as_every_amount_of_the_game(int income, string expected) =>
        Assert.Equal(expected, Brookmere.UI.UIFloatIncome.TextFor(income));

    [Fact]
    public void A_payment_shows_plus_its_amount_above_the_generator_rising_fading_and_gone_after_two_seconds()
    {
        StartPresentation();
        LoadLevel();

        Events.IncomeGenerated.Execute((new Vector3(1f, 2f, 3f), 25));
        var label = Assert.Single(FloatIncome.Labels);
        var text = label.GetScript<Platform.UI.TextLabel>()!;
        Assert.Equal("+25", text.Text);
        Assert.Equal(new Vector3(1f, 2.5f, 3f), label.Transform.Position);

        // After one second the label has climbed one unit, from 2.5 to 3.5, and stands right at
        // the end of its opaque time; four frames more are half the fade.
        Host.RunFrames(8);
        Assert.Equal(1f, text.Color.A, 5);
        Assert.Equal(3.5f, label.Transform.Position.Y, 4);
        Host.RunFrames(4);
        Assert.Equal(0.5f, text.Color.A, 5);
        // Turned to the camera's heading: the camera looks along +z, so the label keeps yaw 0.
        Assert.Equal(0f, Platform.Mathematics.Rotations.ToEuler(label.Transform.Rotation).Y, 3);
        Host.RunFrames(4);
        Assert.Empty(FloatIncome.Labels);
        Assert.False(Pool.IsSpawned(label.SceneObject));
    }

    [Fact]
    public void A_round_end_takes_every_label_back_and_their_timers_running_out_later_warn_of_nothing()
    {
        StartPresentation();
        LoadLevel();
        Events.IncomeGenerated.Execute((Vector3.Zero, 5));
        Events.IncomeGenerated.Execute((Vector3.One, 7));
        // Copied because the round's end empties the live list, and the objects are still needed
        // to ask the pool about them.
        var labels = FloatIncome.Labels.ToList();

        Events.RoundFinished.Execute(true);
        Assert.All(labels, l => Assert.False(Pool.IsSpawned(l.SceneObject)));
        // 2.5 s outlasts the labels' two seconds, so a timer left running would try to give back a
        // label already in the pool and leave a warning.
        Host.RunFrames(20);

        Assert.Empty(FloatIncome.Labels);
        Assert.DoesNotContain(Log.Messages(LogSeverity.Warning), m => m.Contains("[Pool]"));
    }
}
