/*
 * Runs the desktop game headless from a script file and judges it from outside: by exit code,
 * error text and the files it leaves. Run writes the script into the test's own temp folder,
 * starts GameRunner on the UIDemo scene and returns the code with the collected errors. The tests
 * then read state.json from the same folder.
 */
using System.Text.Json;
using Brookmere.Automation;

namespace Brookmere.Desktop.Tests;

public sealed class GameRunnerTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps runs from seeing each other's dumps and logs.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brookmere-desktop-tests", Guid.NewGuid().ToString("N"));

    public GameRunnerTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder must not fail the test.
        }
    }

    [Theory]
    [InlineData("frames 60\nclick NextButton\nwait 2\nquit", ExitCodes.Ok, "UIWDemoSecond")]
    [InlineData("frames 30\nclick Nothing\nquit", ExitCodes.StepFailed, "UIWDemoFirst")]
    public void A_headless_scripted_run_ends_with_its_exit_code_and_a_dump(string script, int expected, string window)
    {
        var (code, errors) = Run(script);

        Assert.Equal(expected, code);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "state.json")));
        Assert.Equal(window, dump.RootElement.GetProperty("window").GetString());
        if (expected == ExitCodes.StepFailed)
            Assert.Contains("run.txt: line 2 (click Nothing): there is no active button named 'Nothing'.", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_script_is_refused_before_the_game_starts()
    {
        var (code, errors) = Run("frames 30\nclick\n");

        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains("run.txt:2: expected click NAME.", errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "state.json")));
        Assert.False(File.Exists(Path.Combine(_folder, "data", "logs", GameRunner.LogFileName)));
    }

    [Fact]
    public void A_seed_given_on_the_command_line_seeds_the_run_so_it_replays()
    {
        // A negative seed must arrive unchanged in the dump, which makes the run repeatable from
        // it.
        Assert.Equal(ExitCodes.Ok, Run("frames 3\nquit", seed: -1234).Code);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "state.json")));
        Assert.Equal(-1234, dump.RootElement.GetProperty("seed").GetInt32());
    }

    /// <summary>
    /// Leaving seed null passes no seed on. The data folder is created here before the runner is
    /// given it.
    /// </summary>
    private (int Code, string Errors) Run(string script, int? seed = null)
    {
        var path = Path.Combine(_folder, "run.txt");
        File.WriteAllText(path, script);
        var commandLine = new CommandLine
        {
            Headless = true, ScriptPath = path, DumpStatePath = Path.Combine(_folder, "state.json"), SceneName = "UIDemo", RandomSeed = seed,
        };
        var errors = new StringWriter();
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        var code = GameRunner.Run(commandLine, data, errors);
        return (code, errors.ToString());
    }
}
