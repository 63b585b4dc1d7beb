/*
 * Checks the script parser line by line, with no host. Good lines are parsed alone and compared by
 * kind and by the text that Argument makes of the step's fields. Malformed lines are set into a
 * small script so that the exception's file, line number and reason can be checked together. The
 * remaining tests cover comments, line ends, line numbers and an unreadable file.
 */
using System.Numerics;
using Brookmere.Automation.Scripting;
using Platform.Input;

namespace Brookmere.Automation.Tests;

public sealed class ScriptParserTests
{
    /// <summary>
    /// The last column is what Argument renders, not the text as typed. Step and key names match in
    /// any case, "left_shift" reads as LeftShift, a bare tap counts as 1, and a key named twice in
    /// a hold is kept once: "w+RIGHT+w" gives "W+Right". A drag may be negative because it is an
    /// offset, while press and move take points on the canvas, edges included.
    /// </summary>
    public static TheoryData<string, ScriptStepKind, string> GoodLines => new()
    {
        { "wait 1.5", ScriptStepKind.Wait, "1.5" },
        { "wait 0", ScriptStepKind.Wait, "0" },
        { "frames 30", ScriptStepKind.Frames, "30" },
        { "click PlayButton", ScriptStepKind.Click, "PlayButton" },
        { "click UIWMainMenu/Content/PlayButton", ScriptStepKind.Click, "UIWMainMenu/Content/PlayButton" },
        { "tap", ScriptStepKind.Tap, "1" },
        { "TAP 3", ScriptStepKind.Tap, "3" },
        { "press 540 960", ScriptStepKind.Press, "<540, 960>" },
        { "move 0 1920", ScriptStepKind.Move, "<0, 1920>" },
        { "release", ScriptStepKind.Release, "" },
        { "drag -200 35.5", ScriptStepKind.Drag, "<-200, 35.5>" },
        { "key F1", ScriptStepKind.Key, "F1" },
        { "key left_shift", ScriptStepKind.Key, "LeftShift" },
        { "hold W 2.5", ScriptStepKind.Hold, "W for 2.5" },
        { "hold w+RIGHT+w 0.25", ScriptStepKind.Hold, "W+Right for 0.25" },
        { "dev WinRound", ScriptStepKind.Dev, "WinRound=" },
        { "dev Money 5000", ScriptStepKind.Dev, "Money=5000" },
        { "dev Greeting hello there", ScriptStepKind.Dev, "Greeting=hello there" },
        { "screenshot shots/menu 1.png", ScriptStepKind.Screenshot, "shots/menu 1.png" },
        { "dump out/state.json", ScriptStepKind.Dump, "out/state.json" },
        { "quit   # and that's all", ScriptStepKind.Quit, "" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_read_as_their_step(string line, ScriptStepKind kind, string argument)
    {
        // Single also proves that one line makes exactly one step.
        var step = Assert.Single(ScriptParser.Parse(line).Steps);

        Assert.Equal(kind, step.Kind);
        Assert.Equal(argument, Argument(step));
    }

    /// <summary>
    /// The limits differ by step: wait accepts 0, but hold needs more than 0, and frames and tap
    /// need at least 1. NaN and Infinity are tried because .NET's float parsing accepts them, and
    /// "1,5" because a comma must not pass as a decimal point. A click name can't hold a space,
    /// unlike a screenshot's file name.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "expected wait SECONDS.")]
    [InlineData("wait soon", "wait needs a number of seconds of 0 or more, not 'soon'.")]
    [InlineData("wait -1", "wait needs a number of seconds of 0 or more, not '-1'.")]
    [InlineData("wait NaN", "wait needs a number of seconds of 0 or more, not 'NaN'.")]
    [InlineData("frames 0", "frames needs a whole number of at least 1, not '0'.")]
    [InlineData("frames 2.5", "frames needs a whole number of at least 1, not '2.5'.")]
    [InlineData("frames", "expected frames N.")]
    [InlineData("tap 0", "tap needs a whole number of at least 1, not '0'.")]
    [InlineData("click", "expected click NAME.")]
    [InlineData("click Play Button", "expected click NAME.")]
    [InlineData("click /PlayButton", "'/PlayButton' is not a name or a slash path")]
    [InlineData("press 540", "expected press X Y.")]
    [InlineData("press 2000 10", "press needs a point on the 1080x1920 reference canvas")]
    [InlineData("move 10 -1", "move needs a point on the 1080x1920 reference canvas")]
    [InlineData("press 1,5 10", "press needs numbers, not '1,5'.")]
    [InlineData("drag 10", "expected drag DX DY.")]
    [InlineData("drag 10 Infinity", "drag needs numbers, not 'Infinity'.")]
    [InlineData("release now", "expected release.")]
    [InlineData("key", "expected key NAME.")]
    [InlineData("key HYPER", "'HYPER' is not a key name")]
    [InlineData("hold W", "expected hold KEY[+KEY] SECONDS.")]
    [InlineData("hold W 0", "hold needs a number of seconds above 0, not '0'.")]
    [InlineData("hold W soon", "hold needs a number of seconds above 0, not 'soon'.")]
    [InlineData("hold W+ 1", "'W+' is not a key or keys joined by +")]
    [InlineData("hold W+HYPER 1", "'HYPER' is not a key name")]
    [InlineData("dev", "dev needs an option")]
    [InlineData("screenshot", "needs a file: screenshot FILE.")]
    [InlineData("screenshot shot.jpg", "screenshots are saved as PNG")]
    [InlineData("dump", "needs a file: dump FILE.")]
    [InlineData("quit now", "expected quit.")]
    public void Malformed_lines_are_refused_with_the_file_the_line_and_the_reason(string line, string reason)
    {
        // The bad line comes fourth, after a comment, a blank line and a good step, so Line is 4
        // only if skipped lines are counted too.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("# start\n\nframes 1\n" + line + "\nquit\n", "run.txt"));

        Assert.Equal(("run.txt", 4), (e.FileName, e.Line));
        // Only the start is compared, which leaves a reason free to go on with further help.
        Assert.StartsWith(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith("run.txt:4: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Comments_blank_lines_and_crlf_are_skipped_and_steps_keep_their_lines()
    {
        var script = ScriptParser.Parse("# a comment\r\n\r\n  frames 2  # two\r\nclick Next\r\n", "s.txt");

        Assert.Equal([(3, "frames 2"), (4, "click Next")], script.Steps.Select(s => (s.Line, s.Text)));
        // Where is the wording that failure messages use to point at a step.
        Assert.Equal("line 4 (click Next)", script.Steps[1].Where);
    }

    [Fact]
    public void A_missing_file_is_refused_like_a_malformed_one()
    {
        // A fresh GUID makes a name that no file in the temp folder has.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.ParseFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt")));

        Assert.StartsWith("can't read the script", e.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Renders just the fields a kind uses, so that one string column can describe each step. A dev
    /// step without a value gives "WinRound=", whether Value is null or empty. Release and quit
    /// carry nothing and fall to the empty default, as would a new kind until it gets an arm here.
    /// The invariant culture keeps "1.5" and "&lt;-200, 35.5&gt;" the same on any machine.
    /// </summary>
    private static string Argument(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Wait => step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ScriptStepKind.Frames or ScriptStepKind.Tap => step.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ScriptStepKind.Press or ScriptStepKind.Move or ScriptStepKind.Drag => step.Point.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
        ScriptStepKind.Key => string.Join('+', step.Keys),
        ScriptStepKind.Hold => string.Join('+', step.Keys) + " for " + step.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ScriptStepKind.Dev => step.Name + "=" + step.Value,
        ScriptStepKind.Click or ScriptStepKind.Screenshot or ScriptStepKind.Dump => step.Name,
        _ => string.Empty,
    };
}
