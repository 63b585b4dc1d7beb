using System.Diagnostics;

namespace Brookmere.Fuzz;

/// <summary>
/// A seeded mutation loop over a target, for machines without AFL and for CI's short runs: each step takes a corpus
/// entry (or a recent mutant of one), changes a few bytes or splices in a token or another entry, and runs it. The
/// same seed gives the same inputs, so a finding can be replayed from its seed and step.
/// </summary>
internal sealed class MutationLoop(IFuzzTarget target, IReadOnlyList<byte[]> corpus, int seed)
{
    private const int MaxLength = 64 * 1024;
    private const int RecentMutants = 64;

    private readonly Random _random = new(seed);
    private readonly List<byte[]> _recent = new();

    /// <summary>Inputs run so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Runs until <paramref name="duration"/> has passed or an input breaks the target; returns that input, or null.</summary>
    public (byte[] Input, Exception Error)? Run(TimeSpan duration, Action<byte[]> starting)
    {
        var clock = Stopwatch.StartNew();
        // The seeds themselves first: a shipped file must never fail.
        foreach (var entry in corpus)
        {
            if (Try(entry, starting) is { } failure)
                return failure;
        }

        while (clock.Elapsed < duration)
        {
            var input = Mutate();
            if (Try(input, starting) is { } failure)
                return failure;
            if (_recent.Count < RecentMutants)
                _recent.Add(input);
            else
                _recent[_random.Next(RecentMutants)] = input;
        }

        return null;
    }

    private (byte[], Exception)? Try(byte[] input, Action<byte[]> starting)
    {
        Steps++;
        starting(input);
        try
        {
            target.Run(input);
            return null;
        }
        catch (Exception e)
        {
            return (input, e);
        }
    }

    private byte[] Mutate()
    {
        var pool = _recent.Count > 0 && _random.Next(3) == 0 ? _recent : corpus;
        var data = new List<byte>(pool.Count > 0 ? pool[_random.Next(pool.Count)] : []);
        var changes = 1 + _random.Next(4);
        for (var i = 0; i < changes; i++)
            MutateOnce(data);
        if (data.Count > MaxLength)
            data.RemoveRange(MaxLength, data.Count - MaxLength);
        return data.ToArray();
    }

    private void MutateOnce(List<byte> data)
    {
        var at = data.Count == 0 ? 0 : _random.Next(data.Count + 1);
        switch (_random.Next(8))
        {
            case 0 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[Math.Min(at, data.Count - 1)] = Interesting[_random.Next(Interesting.Length)];
                break;
            case 2 when data.Count > 0:
                data.RemoveRange(Math.Min(at, data.Count - 1), Math.Min(1 + _random.Next(16), data.Count - Math.Min(at, data.Count - 1)));
                break;
            case 3 when data.Count > 0:
                // Repeat a piece, which deepens nesting and lengthens lists.
                var start = _random.Next(data.Count);
                var piece = data.GetRange(start, Math.Min(1 + _random.Next(32), data.Count - start));
                for (var n = 1 + _random.Next(8); n > 0; n--)
                    data.InsertRange(at, piece);
                break;
            case 4 when corpus.Count > 1:
                var other = corpus[_random.Next(corpus.Count)];
                var from = _random.Next(other.Length + 1);
                data.InsertRange(at, other.Skip(from).Take(1 + _random.Next(64)));
                break;
            default:
                data.InsertRange(at, target.Tokens[_random.Next(target.Tokens.Count)]);
                break;
        }
    }

    private static readonly byte[] Interesting = "{}[]\",:-.0123456789eE\\u\n\0 \u007fnt"u8.ToArray().Concat(new byte[] { 0x80, 0xC0, 0xEF, 0xFF }).ToArray();
}
