/*
 * Checks the tutorial finger gestures: swipe, hold, figure of eight and drag. Each test builds one
 * gesture under a 600 by 400 parent, steps the host frame by frame and samples what the gesture
 * does to the shared finger: its position, its scale or the alpha of its two images. The expected
 * values come from the times and distances at which a gesture should reach each pose, so they
 * depend on the frame length.
 */
using System.Numerics;
using Brookmere.UI;
using Platform.Scene;
using Platform.UI;

namespace Brookmere.Tests.UI;

public sealed class FingerGestureTests : HostFixture
{
    private readonly RectTransform _parent;
    private readonly RectTransform _finger;
    private readonly Image _image1;
    private readonly Image _image2;

    public FingerGestureTests()
    {
        _parent = RectTransform.CreateObject("Parent");
        _parent.SizeDelta = new Vector2(600f, 400f);
        _finger = RectTransform.CreateObject("Finger", _parent.SceneObject);
        // Off the origin, so a swipe that ignored where the finger started would show up in
        // SwipeEnds, which subtracts this same point.
        _finger.AnchoredPosition = new Vector2(10f, 20f);
        _image1 = RectTransform.CreateObject("Image1", _finger.SceneObject).SceneObject.AddScript<Image>();
        _image2 = RectTransform.CreateObject("Image2", _finger.SceneObject).SceneObject.AddScript<Image>();
    }

    private T Gesture<T>(Action<T>? setUp = null)
        where T : FingerGesture, new()
    {
        // Built inactive, as a layout is, then switched on.
        var o = new SceneObject("Gesture", _parent.SceneObject);
        // Inactive while the fields are filled in, so that the gesture already has its finger,
        // images and settings when SetActive(true) enables it.
        o.SetActive(false);
        var g = o.AddScript<T>();
        g.FingerRT = _finger;
        setUp?.Invoke(g);
        o.SetActive(true);
        return g;
    }

    [Fact]
    public void The_swipe_takes_its_directions_in_turn_from_its_start_starts_over_after_the_last_and_from_the_first_on_enable()
    {
        var swipe = Gesture<UIElementTutorSwipeTo>(s =>
        {
            s.FingerImage1 = _image1;
            s.FingerImage2 = _image2;
            s.SwipeDistance = 100f;
            s.SwipeDirections.AddRange([new Vector2(3f, 0f), new Vector2(0f, -2f), new Vector2(1f, 1f)]);
        });
        // Four ends from three directions, so the fourth shows the return to the first.
        var ends = SwipeEnds(4);
        // Directions count only by their heading: (1, 1) is scaled to length 100, about (70.7,
        // 70.7), just as (3, 0) gives (100, 0).
        var diagonal = Vector2.Normalize(Vector2.One) * 100f;
        Assert.Equal([new(100f, 0f), new(0f, -100f), diagonal, new(100f, 0f)], ends, new Near());

        // The next direction in turn would be (0, -100). Getting (100, 0) instead shows that
        // enabling restarts the list, and that the finger is back at its start.
        swipe.SceneObject.SetActive(false);
        swipe.SceneObject.SetActive(true);
        Assert.Equal(new Vector2(100f, 0f), SwipeEnds(1)[0], new Near());
        Assert.Empty(Errors);
    }

    // Where the finger stands, from its start, each time it has faded out at the end of a swipe.
    private List<Vector2> SwipeEnds(int count)
    {
        var start = new Vector2(10f, 20f);
        var ends = new List<Vector2>();
        var wasShown = false;
        // The frame limit makes a stuck gesture return a short list, which fails the caller's
        // check, instead of looping forever.
        for (var frame = 0; frame < 400 && ends.Count < count; frame++)
        {
            Host.Step();
            var shown = _image1.Color.A > 0f;
            // Only the change from shown to hidden counts as an end. Hidden frames before the
            // first fade in are passed over because wasShown starts false.
            if (wasShown && !shown)
            {
                ends.Add(_finger.AnchoredPosition - start);
                Assert.Equal(0f, _image2.Color.A);
            }

            wasShown = shown;
        }

        return ends;
    }

    [Fact]
    public void The_hold_fades_in_presses_holds_lets_go_fades_out_and_rests_then_presses_again()
    {
        Gesture<UIElementTutorHoldTo>(h =>
        {
            h.FingerImage1 = _image1;
            h.FingerImage2 = _image2;
        });
        // 0.5 in, 0.2 down, 1 held, 0.1 up, 0.5 out, 0.5 rest: 2.8 s a press, in 0.1 s frames.
        var scales = new List<float>();
        var alphas = new List<float>();
        var secondAlphas = new List<float>();
        // 60 frames are 6 s. Two presses take 5.6 s, and the third is still fading in at the end,
        // so it adds no pressed frame.
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            scales.Add(_finger.LocalScale.X);
            alphas.Add(_image1.Color.A);
            secondAlphas.Add(_image2.Color.A);
        }

        Assert.Equal(0.7f, scales.Min(), 3);
        Assert.Equal(1f, alphas.Max(), 3);
        // Two presses in six seconds, each held pressed for about a second, fully shown.
        Assert.InRange(scales.Count(s => MathF.Abs(s - 0.7f) < 1e-3f), 18, 26);
        // Counts the frames where the scale arrives at 0.7 from above, so a long hold counts once.
        var presses = scales.Zip(scales.Skip(1)).Count(p => p.First > 0.7f + 1e-3f && MathF.Abs(p.Second - 0.7f) < 1e-3f);
        Assert.Equal(2, presses);
        // Whenever the finger is smaller than full size it must be fully opaque, so the fades
        // never overlap the press.
        Assert.All(alphas.Zip(scales).Where(p => p.Second < 1f - 1e-3f), p => Assert.Equal(1f, p.First, 3));
        Assert.Equal(alphas, secondAlphas);
    }

    /// <summary>
    /// The rows fit x = a cos(2t) / (1 + sin²(2t)) and y = x sin(2t) with a = 282.8427. For t =
    /// 0.3926991, 2t is 45 degrees, so x = 200 / 1.5 = 133.33 and y = 133.33 * 0.7071 = 94.28.
    /// </summary>
    [Theory]
    [InlineData(0f, 282.8427f, 0f)]
    [InlineData(0.7853982f, 0f, 0f)]
    [InlineData(0.3926991f, 133.3333f, 94.28090f)]
    public void The_eight_traces_a_lemniscate_on_game_time(float time, float x, float y)
    {
        var eight = Gesture<UIElementTutor8>();
        var at = eight.PointAt(time);
        Assert.Equal(x, at.X, 2);
        Assert.Equal(y, at.Y, 2);

        // Ties the finger to the curve: after a frame it stands at the point for the host's
        // current time.
        Host.Step();
        Assert.Equal(eight.PointAt(Host.Time.Time), _finger.AnchoredPosition, new Near());
    }

    [Fact]
    public void The_drag_goes_to_the_right_edge_back_to_the_left_and_to_the_middle_then_again()
    {
        Gesture<UIElementTutorDragTo>(d => d.FingerHalfCycleTime = 1f);
        var xs = new List<float>();
        // 45 frames are 4.5 s, enough for one full 2 s cycle and the second cycle's stops at 600
        // (2.5 s) and 0 (3.5 s).
        for (var i = 0; i < 45; i++)
        {
            Host.Step();
            xs.Add(_finger.AnchoredPosition.X);
        }

        // Legs of 0.5, 1 and 0.5 s reach 600, 0 and 300 in that order, then 600 again.
        var at = 0;
        foreach (var stop in new[] { 600f, 0f, 300f, 600f, 0f })
        {
            // Each search starts at the previous hit, so the stops must come in this order. The
            // check below runs before a -1 could be used as a start index.
            at = xs.FindIndex(at, x => MathF.Abs(x - stop) < 0.05f);
            Assert.True(at >= 0, $"never at {stop}: {string.Join(", ", xs)}");
        }

        Assert.All(xs, x => Assert.InRange(x, 0f, 600f));
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;

        /// <summary>
        /// Nearly equal vectors can't be given matching hashes from their coordinates, so all share
        /// one and Equals decides.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
