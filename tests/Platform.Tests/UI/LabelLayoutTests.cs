/*
 * Checks how label text is broken into lines, sized to fit and cut with an ellipsis, and when a
 * label may reuse its layout. The line-breaking tests call LabelLayout.Compute directly through
 * the Layout helper, at size 10 and scale 1. The others go through TextLabel.GetLayout, which
 * keeps its result between calls. Both measure with Monospace, whose simple widths let expected
 * lines be worked out by hand and whose call count reveals whether a layout was computed again.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel with each other.
/// </summary>
[Collection(AllocationChecks.Name)]
public sealed class LabelLayoutTests : UIFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the call count starts at zero.
    /// </summary>
    private readonly Monospace _measure = new();

    /// <summary>
    /// The space at a break is dropped, but leading spaces count: "   lead" is 7 characters and "
    /// stays" would make 13. A word of 16 characters is split after 10, and its remaining 6 share a
    /// line with " xy". An empty line between two newlines is kept.
    /// </summary>
    public static TheoryData<string, float, bool, string[]> Wraps => new()
    {
        // 10-unit text: every character is half the size wide, 5 units; a 50-unit line holds 10.
        { "short", 50f, true, ["short"] },
        { "the quick brown fox", 50f, true, ["the quick", "brown fox"] },
        { "one\ntwo three four", 50f, true, ["one", "two three", "four"] },
        { "abcdefghijklmnop xy", 50f, true, ["abcdefghij", "klmnop xy"] },
        { "   lead stays", 50f, true, ["   lead", "stays"] },
        { "the quick brown fox", 50f, false, ["the quick brown fox"] },
        { "a\n\nb", 50f, false, ["a", "", "b"] },
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void Lines_break_at_newlines_and_with_word_wrap_between_words_or_inside_a_word_too_long(string text, float width, bool wrap, string[] expected)
    {
        // The minimum size of 12 is above the text's 10, so the size check below also shows that
        // the minimum has no effect while auto size is off.
        var layout = Layout(text, new Vector2(width, 0f), new LabelLayoutOptions(wrap, false, 12f, TextOverflow.Overflow));

        Assert.Equal(expected, Lines(layout));
        Assert.Equal(10f, layout.FontSize);
        Assert.All(Enumerable.Range(0, layout.Lines.Count), i => Assert.Equal(layout.LineText(i).Length * 5f, layout.Lines[i].Width));
    }

    /// <summary>
    /// 20 characters at size s are 10s wide, so a width of 50 allows size 5. The last text has 29
    /// characters, 58 units wide even at size 4, so it stays at the minimum and overflows.
    /// </summary>
    public static TheoryData<string, float, float, bool, float> AutoSizes => new()
    {
        // text, width, height, wrap: the size picked (10 at most, 4 at least, within a quarter unit).
        { "fits", 50f, 20f, false, 10f },
        { "twentycharacterslong", 50f, 20f, false, 5f },
        { "the quick brown fox jumps", 50f, 30f, true, 8.82f },  // three lines of 3.4 sizes in 30
        { "far far far too long for this", 20f, 10f, false, 4f },
    };

    [Theory]
    [MemberData(nameof(AutoSizes))]
    public void Auto_size_picks_the_largest_size_that_fits_between_the_minimum_and_the_labels_own(string text, float width, float height, bool wrap, float expected)
    {
        var layout = Layout(text, new Vector2(width, height), new LabelLayoutOptions(wrap, true, 4f, TextOverflow.Overflow));

        // The search may stop up to a quarter unit below the ideal size, but must not go above it
        // beyond rounding.
        Assert.InRange(layout.FontSize, expected - 0.25f, expected + 0.01f);
        // At the minimum size the text need not fit, so the fit is checked only above it.
        if (expected > 4f)
        {
            Assert.All(layout.Lines, l => Assert.True(l.Width <= width + 0.01f));
            Assert.True(layout.BlockHeight <= height + 0.01f);
        }
    }

    /// <summary>
    /// The ellipsis counts as one character of the ten. "much too " plus the ellipsis would just
    /// fit, but the space before it is dropped. "three four" fills its line, yet it gives up its
    /// "r" to show that "five six" is missing below. The ellipsis stays even where it is too wide
    /// itself, and a height of 0 sets no limit.
    /// </summary>
    public static TheoryData<string, float, float, bool, string[]> Cuts => new()
    {
        { "fits here", 50f, 10f, false, ["fits here"] },
        { "much too long a line", 50f, 10f, false, ["much too…"] },
        { "one two three four five six", 50f, 22f, true, ["one two", "three fou…"] },
        { "abc", 2f, 10f, false, ["…"] },
        { "ok\nthen too long a line", 50f, 0f, false, ["ok", "then too…"] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_ellipsis_drops_lines_below_the_last_that_fits_and_cuts_a_line_too_wide(string text, float width, float height, bool wrap, string[] expected)
    {
        var layout = Layout(text, new Vector2(width, height), new LabelLayoutOptions(wrap, false, 12f, TextOverflow.Ellipsis));

        Assert.Equal(expected, Lines(layout));
        for (var i = 0; i < layout.Lines.Count; i++)
            Assert.Equal(expected[i].EndsWith('…'), layout.Lines[i].Ellipsis);
    }

    [Fact]
    public void A_label_lays_out_again_only_when_its_text_size_rectangle_options_or_scale_change()
    {
        var label = RectTransform.CreateObject("Label", Root.SceneObject).SceneObject.AddScript<TextLabel>();
        label.Text = "the quick brown fox";
        label.FontSize = 10f;
        label.WordWrap = true;
        var area = new Vector2(50f, 100f);

        label.GetLayout(area, _measure, 1f);
        // The first call has filled the kept layout; from here an unchanged count means that it
        // was reused.
        var calls = _measure.Calls;
        label.GetLayout(area, _measure, 1f);
        Assert.Equal(calls, _measure.Calls);

        // The changes build on one another. The last one assigns the captured local, so the
        // GetLayout call in the loop sees the new area.
        foreach (var change in new Action[]
                 {
                     () => label.Text = "the quick brown cat",
                     () => label.FontSize = 9f,
                     () => label.Overflow = TextOverflow.Ellipsis,
                     () => area = new Vector2(60f, 100f),
                 })
        {
            change();
            // Counted after the change, so only measuring done by GetLayout can raise it.
            calls = _measure.Calls;
            label.GetLayout(area, _measure, 1f);
            Assert.True(_measure.Calls > calls);
        }

        calls = _measure.Calls;
        // Monospace ignores the scale, so the widths would be the same; the label must lay out
        // again because the scale itself differs.
        label.GetLayout(area, _measure, 2f);
        Assert.True(_measure.Calls > calls);
    }

    [Fact]
    public void Asking_a_laid_out_label_for_its_lines_every_frame_allocates_nothing()
    {
        var label = RectTransform.CreateObject("Label", Root.SceneObject).SceneObject.AddScript<TextLabel>();
        label.Text = "the quick brown fox jumps over the lazy dog";
        label.WordWrap = true;
        label.Overflow = TextOverflow.Ellipsis;
        var area = new Vector2(300f, 100f);
        void Frames()
        {
            for (var i = 0; i < 100; i++)
                label.GetLayout(area, _measure, 1f);
        }

        // Warm first: the runtime's own one-off allocations (tiered compilation) are not the label's.
        Frames();
        Frames();
        // Counts bytes allocated by this thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Text_set_from_characters_lays_out_like_a_string_and_changing_it_every_frame_allocates_nothing()
    {
        var label = RectTransform.CreateObject("Label", Root.SceneObject).SceneObject.AddScript<TextLabel>();
        label.FontSize = 10f;
        var area = new Vector2(200f, 20f);
        var chars = "1,234".ToCharArray();
        label.SetText(chars);
        Assert.Equal(["1,234"], Lines(label.GetLayout(area, _measure, 1f)));
        Assert.Equal("1,234", label.Text);

        // The same characters, or the same string, change nothing; new ones lay out again.
        var calls = _measure.Calls;
        label.SetText("1,234");
        label.Text = "1,234";
        label.GetLayout(area, _measure, 1f);
        Assert.Equal(calls, _measure.Calls);
        label.Text = "99";
        Assert.Equal(["99"], Lines(label.GetLayout(area, _measure, 1f)));
        label.SetText("12.3K");
        Assert.Equal("12.3K", label.TextSpan.ToString());

        void Frames()
        {
            for (var i = 0; i < 100; i++)
            {
                // Edited in place, so the label has to compare characters and not the array. The
                // first digit differs from the previous one on each pass, also from the last pass
                // of one run (9) to the first of the next (0), so no pass gets by on a kept
                // layout.
                chars[0] = (char)('0' + i % 10);
                label.SetText(chars);
                label.GetLayout(area, _measure, 1f);
            }
        }

        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 99, which leaves a 9 in front.
        Assert.Equal(["9,234"], Lines(label.GetLayout(area, _measure, 1f)));
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 25f)]
    public void A_label_with_tabular_digits_measures_every_amount_of_as_many_characters_alike(bool tabular, float widthOfOnes)
    {
        // Laid out without any canvas above it.
        var label = new SceneObject("Amount").AddScript<TextLabel>();
        label.FontSize = 10f;
        label.TabularDigits = tabular;
        var widths = new List<float>();
        foreach (var amount in new[] { "8,888", "1,111" })
        {
            label.Text = amount;
            widths.Add(label.GetLayout(new Vector2(100f, 0f), _measure, 1f).Lines[0].Width);
        }

        // "8,888" is 5 characters of 5 units, 25. "1,111" has four narrow ones: (5 - 4 * 0.5) * 10
        // * 0.5 = 15, or 25 with tabular digits.
        Assert.Equal([25f, widthOfOnes], widths);
        Assert.Equal(tabular, label.LayoutOptions.TabularDigits);
    }

    private LabelLayout Layout(string text, Vector2 area, LabelLayoutOptions options)
    {
        var layout = new LabelLayout();
        layout.Compute(text, 10f, area, options, _measure, 1f);
        return layout;
    }

    private static string[] Lines(LabelLayout layout) =>
        Enumerable.Range(0, layout.Lines.Count).Select(i => layout.LineText(i).ToString()).ToArray();

    // Every character half the font size wide, so widths are easy to reckon; but for a narrow '1', as in
    // proportional figures, unless digits are tabular.
    private sealed class Monospace : ITextMeasurer
    {
        public int Calls { get; private set; }

        /// <summary>
        /// For example "1,234" at size 10 is (5 - 0.5) * 10 * 0.5 = 22.5 wide, or 25 with tabular
        /// digits.
        /// </summary>
        public float Width(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit, bool tabularDigits)
        {
            Calls++;
            var narrow = tabularDigits ? 0 : text.Count('1');
            return (text.Length - narrow * 0.5f) * fontSize * 0.5f;
        }
    }
}
