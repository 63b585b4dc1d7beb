/*
 * Pins down what the command line accepts, the exact wording of its refusals and how the data
 * folder is chosen and prepared. CommandLine.Parse returns either the options with a null error or
 * null with a message. DataPaths.Resolve picks a folder from the flag and the environment, and
 * DataPaths.Prepare makes it usable or throws a DataFolderException. Several cases touch the real
 * file system, and those under /proc need Linux.
 */
namespace Brookmere.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        var cl = CommandLine.Parse(new[] { "--frames", "120", "--screenshot", "shot.png", "--data-dir", "/tmp/d" }, out var error);
        Assert.Null(error);
        // Options compare by value, so this also fails if parsing changes an option that was not
        // given.
        Assert.Equal(new CommandLine { Frames = 120, ScreenshotPath = "shot.png", DataDirectory = "/tmp/d" }, cl);
        Assert.True(CommandLine.Parse(new[] { "--headless", "--help" }, out _) is { Headless: true, ShowHelp: true });
        Assert.Equal(new CommandLine(), CommandLine.Parse(Array.Empty<string>(), out _));
        // The click text splits into x 540, y 1210.5 and frame 90. The point may have a fraction.
        Assert.Equal(new CommandLine { SceneName = "UIDemo", WindowSize = (1080, 1920), Click = (540f, 1210.5f, 90) },
            CommandLine.Parse(new[] { "--scene", "UIDemo", "--window", "1080x1920", "--click", "540,1210.5@90" }, out _));
        // The click and dev panel flags are accepted but stay out of the usage text.
        Assert.DoesNotContain("--click", CommandLine.Usage);
        Assert.True(CommandLine.Parse(new[] { "--dev-panel" }, out _) is { ShowDevPanel: true });
        Assert.DoesNotContain("--dev-panel", CommandLine.Usage);
    }

    [Fact]
    public void The_automation_flags_are_read_and_listed()
    {
        Assert.Equal(new CommandLine { Headless = true, ScriptPath = "run.txt", DumpStatePath = "out/state.json" },
            CommandLine.Parse(new[] { "--headless", "--script", "run.txt", "--dump-state", "out/state.json" }, out _));
        Assert.Contains("--script FILE", CommandLine.Usage);
        Assert.Contains("--dump-state FILE", CommandLine.Usage);
    }

    /// <summary>
    /// A value may begin with a minus sign: -7 is read as a seed and not taken for a missing value.
    /// The two long rows are the ends of the int range.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void A_seed_is_read_whole_and_signed(string text, int expected)
    {
        Assert.Equal(new CommandLine { RandomSeed = expected }, CommandLine.Parse(new[] { "--seed", text }, out var error));
        Assert.Null(error);
        Assert.Contains("--seed N", CommandLine.Usage);
    }

    /// <summary>
    /// Each row is one refusal and its full message. A following option is not taken as a value, so
    /// "--data-dir --headless" reports a missing value, while "--frames -5" is read and refused for
    /// its range. Numbers too large for an int get the same range message as words, and NaN is
    /// refused as a coordinate although a float could hold it.
    /// </summary>
    [Theory]
    [InlineData("--fly", "Unknown option '--fly'.")]
    [InlineData("--frames", "--frames needs a value.")]
    [InlineData("--frames abc", "--frames needs a whole number from 1 to 2147483647, not 'abc'.")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647, not '0'.")]
    [InlineData("--frames -5", "--frames needs a whole number from 1 to 2147483647, not '-5'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647, not '99999999999'.")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not 'shot.jpg'.")]
    [InlineData("--screenshot /tmp", "--screenshot needs a file name ending in .png, not '/tmp'.")]
    [InlineData("--screenshot /proc/x.png", "--screenshot can't write '/proc/x.png': the folder '/proc' can't be written to.")]
    [InlineData("--screenshot /no/such/folder/x.png", "--screenshot can't write '/no/such/folder/x.png': the folder '/no/such/folder' does not exist.")]
    [InlineData("--data-dir --headless", "--data-dir needs a value.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window; it can't be combined with --headless.")]
    [InlineData("--window 1080", "--window needs a size such as 1080x1920 (1 to 8192 pixels a side), not '1080'.")]
    [InlineData("--window 0x1920", "--window needs a size such as 1080x1920 (1 to 8192 pixels a side), not '0x1920'.")]
    [InlineData("--headless --window 540x960", "--window needs the window; it can't be combined with --headless.")]
    [InlineData("--click 540,1200", "--click needs a point and a frame such as 540,1200@90, not '540,1200'.")]
    [InlineData("--click 540;1200@9", "--click needs a point and a frame such as 540,1200@90, not '540;1200@9'.")]
    [InlineData("--click 540,NaN@9", "--click needs a point and a frame such as 540,1200@90, not '540,NaN@9'.")]
    [InlineData("--click 5,5@0", "--click needs a point and a frame such as 540,1200@90, not '5,5@0'.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--script", "--script needs a value.")]
    [InlineData("--dump-state --headless", "--dump-state needs a value.")]
    [InlineData("--dump-state /tmp", "--dump-state needs a file name, and '/tmp' is a folder.")]
    [InlineData("--seed", "--seed needs a value.")]
    [InlineData("--seed 1.5", "--seed needs a whole number from -2147483648 to 2147483647, not '1.5'.")]
    [InlineData("--seed 2147483648", "--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'.")]
    public void Bad_input_gets_a_clear_message(string args, string expected)
    {
        // The row is split at spaces, so an argument containing a space can't be written here.
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_screenshot_path_that_is_a_folder_or_under_a_file_is_refused_when_read()
    {
        var dir = Directory.CreateTempSubdirectory("brookmere-shot-");
        try
        {
            // The name ends in .png and passes the ending check, so only the look at the disk can
            // tell that it is a folder.
            var folderPng = Directory.CreateDirectory(Path.Combine(dir.FullName, "a.png")).FullName;
            var file = Path.Combine(dir.FullName, "file");
            File.WriteAllText(file, "x");
            Assert.Null(CommandLine.Parse(new[] { "--screenshot", folderPng }, out var error));
            Assert.Equal($"--screenshot '{folderPng}' is a folder; give a file name ending in .png.", error);
            // The parent of this path is a plain file, which needs a different message from a
            // parent that does not exist.
            Assert.Null(CommandLine.Parse(new[] { "--screenshot", Path.Combine(file, "x.png") }, out error));
            Assert.Equal($"--screenshot can't write '{Path.Combine(file, "x.png")}': '{file}' is a file, not a folder.", error);
            // The ending is matched without regard to case.
            Assert.NotNull(CommandLine.Parse(new[] { "--screenshot", Path.Combine(dir.FullName, "ok.PNG") }, out error));
            Assert.Null(error);
            // Checking whether a path can be written must leave nothing behind: after the accepted
            // ok.PNG the folder still holds just the two entries made above.
            Assert.Equal(new[] { "a.png", "file" }, dir.GetFileSystemInfos().Select(i => i.Name).Order());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An empty or relative value counts as not set. With neither variable usable there is no
    /// default, and the message has to point to the flag.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData(null, "relative/home")]
    public void Without_a_home_or_xdg_folder_the_data_folder_must_be_given(string? xdg, string? home)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The environment is handed in as a lookup, so the test leaves the real variables of the
        // process alone.
        var e = Assert.Throws<DataFolderException>(() => DataPaths.Resolve(null, k => env.GetValueOrDefault(k)));
        Assert.Contains("--data-dir", e.Message);
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_log_is_named_before_anything_runs()
    {
        var dir = Directory.CreateTempSubdirectory("brookmere-data-");
        try
        {
            // Neither the folder nor its logs subfolder exists yet; Prepare has to create both.
            DataPaths.Prepare(Path.Combine(dir.FullName, "fresh"));
            Assert.True(Directory.Exists(Path.Combine(dir.FullName, "fresh", "logs")));

            var blocked = Directory.CreateDirectory(Path.Combine(dir.FullName, "blocked")).FullName;
            // A file sits where the logs folder belongs, so the error must name that path and not
            // the data folder.
            File.WriteAllText(Path.Combine(blocked, "logs"), "not a folder");
            var e = Assert.Throws<DataFolderException>(() => DataPaths.Prepare(blocked));
            Assert.Equal($"'{Path.Combine(blocked, "logs")}' is a file, not a folder.", e.Message);

            // This folder exists but nothing can be created in it. Only the start of the message
            // is compared, which leaves the rest of the path and wording open.
            e = Assert.Throws<DataFolderException>(() => DataPaths.Prepare("/proc/self"));
            Assert.StartsWith("can't write in '/proc/self", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The flag wins and is used as it stands, with no Brookmere folder added. An absolute XDG
    /// folder comes next; a relative one is skipped in favour of .local/share under the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/over", "/xdg", "/home/u", "/over")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/Brookmere")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/Brookmere")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/Brookmere")]
    public void The_data_folder_follows_the_flag_then_xdg_then_home(string? flag, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataPaths.Resolve(flag, k => env.GetValueOrDefault(k)));
    }
}
