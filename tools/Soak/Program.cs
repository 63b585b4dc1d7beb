/*
 * Turns the command line into settings and starts either a whole soak run or, with --worker, a
 * single worker's share of one. The loop first gathers raw option texts, then Int and Number
 * convert them on demand, so a bad number surfaces only when its setting is read. Bad input ends
 * in Fail with exit code 2; otherwise the exit code is that of the run.
 */
using System.Globalization;
using Brookmere.Soak;

// tools/soak [--minutes M] [--seed S] [--data DIR] [--restart-steps N] [--until-step N] [--warm-up SECONDS]
// (the game processes it starts get --worker and their share of the run).
const string Usage = "usage: tools/soak [--minutes 60] [--seed N] [--data DIR] [--restart-steps 1000000] [--until-step N] [--warm-up 120]";
// A misspelt option would otherwise be dropped without a word and the soak run on its defaults.
string[] known = ["minutes", "seed", "data", "restart-steps", "until-step", "warm-up", "first-step", "steps", "deadline"];
var options = new Dictionary<string, string>(StringComparer.Ordinal);
var worker = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] is "--help" or "-h")
    {
        Console.WriteLine(Usage);
        return 0;
    }

    // Tested ahead of the known names because it takes no value and isn't among them.
    if (args[i] == "--worker")
        worker = true;
    else if (args[i].StartsWith("--", StringComparison.Ordinal) && !known.Contains(args[i][2..]))
        return Fail($"unknown option '{args[i]}'.");
    else if (args[i].StartsWith("--", StringComparison.Ordinal) && i + 1 < args.Length)
        options[args[i][2..]] = args[++i];
    else
        return Fail(args[i].StartsWith("--", StringComparison.Ordinal) ? $"{args[i]} needs a value." : $"unknown argument '{args[i]}'.");
}

try
{
    if (worker)
    {
        // A worker must be given data and deadline: the indexer throws when one is missing, and
        // the catch below reports it. The deadline is in Unix milliseconds.
        return Worker.Run(new WorkerSettings(Int("seed", 0), options["data"], Int("first-step", 0), Int("steps", 0),
            DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(options["deadline"], CultureInfo.InvariantCulture)).UtcDateTime));
    }

    var seed = options.ContainsKey("seed") ? Int("seed", 0) : Random.Shared.Next();
    // A restart interval below 2 is raised to 2, and a missing until-step is passed on as null.
    return SoakRun.Run(new SoakSettings(seed, TimeSpan.FromMinutes(Number("minutes", 60)), options.GetValueOrDefault("data"),
        Math.Max(2, Int("restart-steps", 1_000_000)), options.ContainsKey("until-step") ? Int("until-step", 0) : null, Number("warm-up", 120)));
}
catch (Exception e) when (e is FormatException or OverflowException or KeyNotFoundException)
{
    return Fail(e.Message);
}

int Int(string name, int fallback)
{
    if (!options.TryGetValue(name, out var v))
        return fallback;
    return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        ? n
        : throw new FormatException($"--{name} needs a whole number, not '{v}'.");
}

double Number(string name, double fallback)
{
    if (!options.TryGetValue(name, out var v))
        return fallback;
    // The parser accepts NaN and Infinity, so the finite check is what turns them away.
    return double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
        ? n
        : throw new FormatException($"--{name} needs a number, not '{v}'.");
}

static int Fail(string message)
{
    Console.Error.WriteLine($"soak: {message}");
    Console.Error.WriteLine(Usage);
    return 2;
}
