namespace Brookmere.Fuzz;

/// <summary>One reader of outside input, driven with arbitrary bytes.</summary>
internal interface IFuzzTarget
{
    /// <summary>The name used on the command line and for the corpus folder.</summary>
    string Name { get; }

    /// <summary>
    /// Feeds <paramref name="input"/> to the reader. Returns when the reader gave a value or the error it promises;
    /// throws <see cref="FuzzFinding"/> when a promise is broken, and lets any other exception escape.
    /// </summary>
    void Run(ReadOnlySpan<byte> input);

    /// <summary>Byte strings the mutation loop splices in, to reach the reader's deeper paths sooner.</summary>
    IReadOnlyList<byte[]> Tokens { get; }
}
