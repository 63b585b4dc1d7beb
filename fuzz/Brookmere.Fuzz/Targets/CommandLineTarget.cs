using System.Text;
using Brookmere.Desktop;

namespace Brookmere.Fuzz.Targets;

/// <summary>
/// The desktop game's command line, one argument a line. Promise: either a parsed command line or an error text,
/// never both or neither, and never an exception.
/// </summary>
internal sealed class CommandLineTarget : IFuzzTarget
{
    public string Name => "cmdline";

    public IReadOnlyList<byte[]> Tokens { get; } = JsonTokens.Of(
        "\n", "--headless", "--frames", "--screenshot", "--data-dir", "--help", "-h", "--scene", "--window", "--click",
        "x", "@", ",", ".png", "0", "-1", "2147483648", "1e40", "NaN", "8192", "8193", "/", "/tmp/", "\0", "--");

    public void Run(ReadOnlySpan<byte> input)
    {
        var args = Encoding.UTF8.GetString(input).Split('\n');
        var parsed = CommandLine.Parse(args, out var error);
        if ((parsed is null) == (error is null))
            throw new FuzzFinding(parsed is null ? "no command line and no error" : $"a command line and the error '{error}'");
    }
}
