/*
 * Runs one fuzz target in one of three ways: under AFL, over given files, or in the built-in
 * mutation loop. The first argument picks the target and the second the mode; the target is
 * disposed when the program returns. Replay and Loop treat an exception from the target as a
 * failure, while the AFL mode lets it escape. The exit code is 0 for no failure, 1 for a failing
 * input and 2 for wrong usage.
 */
using System.Globalization;
using System.Security.Cryptography;
using Brookmere.Fuzz;
using Brookmere.Fuzz.Targets;
using SharpFuzz;

const string Usage = """
    Usage: Brookmere.Fuzz TARGET afl
           Brookmere.Fuzz TARGET loop [--seconds N] [--seed N] [--corpus DIR] [--findings DIR]
           Brookmere.Fuzz TARGET run FILE|DIR...
    Targets: prefs, levels, configs, cmdline, script
    """;

if (args.Length < 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

using var target = Targets.Create(args[0]);
if (target is null)
{
    Console.Error.WriteLine($"Unknown target '{args[0]}'.\n{Usage}");
    return 2;
}

switch (args[1])
{
    case "afl":
        // AFL hands over each input on standard input; an exception that escapes is the crash it records.
        Fuzzer.Run(stream =>
        {
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            target.Run(copy.ToArray());
        });
        return 0;
    case "run":
        return Replay(target, args.Skip(2));
    case "loop":
        return Loop(target, args.Skip(2).ToArray());
    default:
        Console.Error.WriteLine(Usage);
        return 2;
}

static int Replay(IFuzzTarget target, IEnumerable<string> paths)
{
    var failed = 0;
    // A folder stands for the files directly in it, in ordinal order. Any other path is taken as a
    // file, so a missing one throws inside the try and counts as failed.
    foreach (var file in paths.SelectMany<string, string>(p => Directory.Exists(p) ? Directory.GetFiles(p).Order(StringComparer.Ordinal) : [p]))
    {
        try
        {
            target.Run(File.ReadAllBytes(file));
            Console.WriteLine($"ok      {file}");
        }
        catch (Exception e)
        {
            failed++;
            Console.WriteLine($"FAILED  {file}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    return failed == 0 ? 0 : 1;
}

static int Loop(IFuzzTarget target, string[] options)
{
    var seconds = 20.0;
    var seed = Environment.TickCount;
    var corpusDir = Path.Combine(CorpusRoot(), target.Name);
    var findings = Path.Combine(Path.GetTempPath(), "brookmere-fuzz-findings");
    for (var i = 0; i + 1 < options.Length; i += 2)
    {
        switch (options[i])
        {
            case "--seconds": seconds = double.Parse(options[i + 1], CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(options[i + 1], CultureInfo.InvariantCulture); break;
            case "--corpus": corpusDir = options[i + 1]; break;
            case "--findings": findings = options[i + 1]; break;
            default: Console.Error.WriteLine($"Unknown option '{options[i]}'."); return 2;
        }
    }

    // MutationLoop picks entries by index, so the files are sorted to make a seed give the same
    // inputs on each run. Without the folder the loop starts from empty data.
    var corpus = Directory.Exists(corpusDir)
        ? Directory.GetFiles(corpusDir).Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList()
        : [];
    var loop = new MutationLoop(target, corpus, seed);
    // The loop calls Starting with each input before running it, so the watchdog knows which bytes
    // to save.
    using var watchdog = new Watchdog(TimeSpan.FromSeconds(5), input => Save(findings, target.Name, "hang", input));
    var failure = loop.Run(TimeSpan.FromSeconds(seconds), watchdog.Starting);
    if (failure is not { } found)
    {
        Console.WriteLine($"{target.Name}: {loop.Steps} inputs in {seconds:0} s from {corpus.Count} seeds (seed {seed}), no finding.");
        return 0;
    }

    var saved = Save(findings, target.Name, "crash", found.Input);
    // Steps is raised before each run and counts the corpus too: with 12 seeds, the first mutant
    // is input 13.
    Console.WriteLine($"{target.Name}: input {loop.Steps} (seed {seed}) broke the reader; saved to {saved}:\n{found.Error}");
    return 1;
}

static string Save(string folder, string target, string kind, byte[] input)
{
    Directory.CreateDirectory(folder);
    // The name comes from the content, so saving the same bytes again overwrites one file instead
    // of adding another.
    var path = Path.Combine(folder, $"{target}-{kind}-{Convert.ToHexStringLower(SHA1.HashData(input))[..12]}");
    File.WriteAllBytes(path, input);
    return path;
}

// fuzz/corpus, found from the working folder or the program's own upwards.
static string CorpusRoot()
{
    // The working folder and all its parents are tried before the program's own folder. Started in
    // /a/b, it checks /a/b/fuzz/corpus, then /a/fuzz/corpus, then /fuzz/corpus.
    foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "fuzz", "corpus");
            if (Directory.Exists(candidate))
                return candidate;
        }
    }

    return Path.Combine(Environment.CurrentDirectory, "fuzz", "corpus");
}
