/*
 * Calls the simulator's Program.Run in process with input it must refuse, then checks the exit
 * code, the error text and what is on disk. Argument mistakes come from the BadArguments table,
 * while the config theory damages one file in a copy of the shipped configs and passes that copy
 * with --configs. Everything is written under a scratch folder that Dispose deletes, so the
 * shipped configs are only read.
 */
namespace Brookmere.Balance.Tests;

/// <summary>Bad arguments and broken config folders stop the simulator with a message and exit code 2, writing nothing.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory gets a folder of its
    /// own.
    /// </summary>
    private readonly string _scratch = Directory.CreateTempSubdirectory("balance-tests-").FullName;

    /// <summary>
    /// Only named here and not created by the tests, so if it exists after a run, the program made
    /// it.
    /// </summary>
    private string Out => Path.Combine(_scratch, "out");

    /// <summary>
    /// Each row is an argument list and a piece of the message it must cause. The row for level 9
    /// also relies on the shipped levels config having 4 levels.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { new[] { "--bogus" }, "Unknown argument '--bogus'" },
        { new[] { "--out" }, "--out needs a value" },
        { new[] { "--level", "0" }, "--level must be a whole number from 1; it is '0'" },
        { new[] { "--level", "two" }, "--level must be a whole number from 1" },
        { new[] { "--level", "9" }, "There is no level 9; the levels config has 4" },
        { new[] { "--hours", "-1" }, "--hours must be a number above 0" },
        { new[] { "--hours", "NaN" }, "--hours must be a number above 0" },
        { new[] { "--strategy", "fastest" }, "'fastest' is not a strategy; use one of cheapest, merge-first, stage-first, income-first" },
        { new[] { "--strategy", "cheapest+taps=lots" }, "taps must be a number of taps a second from 0 to 60; it is 'lots'" },
        { new[] { "--strategy", "cheapest", "--strategy", "cheapest" }, "A --strategy is given twice" },
        { new[] { "--configs", "/no/such/folder" }, "--configs '/no/such/folder': the config folder does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Bad_arguments_exit_with_code_2_and_say_what_is_wrong(string[] args, string message)
    {
        // An output folder is added so that its absence is not the error reported: "--bogus" is
        // run as "--bogus --out DIR". The row that tests a bare --out is left alone, since
        // anything added would become its value.
        var withOut = args.Contains("--out") ? args : args.Concat(new[] { "--out", Out }).ToArray();
        var (code, error) = Run(withOut);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.StartsWith("Brookmere.Balance: ", error);
        Assert.False(Directory.Exists(Out));
    }

    [Fact]
    public void Without_an_output_folder_nothing_runs()
    {
        // The hours are valid, which leaves the missing output folder as the only thing to refuse.
        var (code, error) = Run("--hours", "0.1");

        Assert.Equal(2, code);
        Assert.Contains("--out DIR is required", error);
    }

    [Theory]
    [InlineData("CoreConfig.json", "\"unitSize\": 0.6", "\"unitSize\": -1", "CoreConfig.json, line", "field 'unitSize'")]
    [InlineData("LevelsConfig.json", "\"Level2\"", "\"Level9\"", "LevelsConfig.json", "no template is named 'Level9'")]
    [InlineData("UpgradesConfig.json", null, null, "UpgradesConfig.json: the file is missing", "")]
    public void A_broken_config_folder_exits_with_code_2_naming_the_file(string file, string? from, string? to, string message, string detail)
    {
        var configs = CopyShippedConfigs();
        var path = Path.Combine(configs, file);
        // A null "from" stands for a missing file. Otherwise the text to replace must match the
        // shipped file exactly, spaces included; with no match the config stays valid and the exit
        // code check fails.
        if (from is null)
            File.Delete(path);
        else
            File.WriteAllText(path, File.ReadAllText(path).Replace(from, to));

        var (code, error) = Run("--configs", configs, "--hours", "0.1", "--out", Out);

        Assert.Equal(2, code);
        Assert.Contains(message, error);
        Assert.Contains(detail, error);
        Assert.False(File.Exists(Path.Combine(Out, "run.csv")));
    }

    private string CopyShippedConfigs()
    {
        var configs = Path.Combine(_scratch, "configs");
        Directory.CreateDirectory(configs);
        foreach (var file in Directory.GetFiles(Brookmere.Content.GameContent.ConfigDirectory, "*.json"))
            File.Copy(file, Path.Combine(configs, Path.GetFileName(file)));
        return configs;
    }

    /// <summary>
    /// Keeps the error text and drops the normal output, with the progress bar off.
    /// </summary>
    private static (int Code, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error, progress: false);
        return (code, error.ToString());
    }

    public void Dispose() => Directory.Delete(_scratch, recursive: true);
}
