using System.Collections;

namespace Vantora.Tests.Core.Extensions.Samples;

/// <summary>A plain sequence (no list, no array) that counts its enumerators' disposals and can shrink after being counted.</summary>
internal sealed class TrackedSequence(params int[] items) : IEnumerable<int>
{
    private int _enumerations;

    public int Disposals { get; private set; }

    /// <summary>From the second enumeration on, only this many items are yielded.</summary>
    public int? ShrinkTo { get; init; }

    public IEnumerator<int> GetEnumerator()
    {
        var count = _enumerations++ > 0 && ShrinkTo is { } n ? n : items.Length;
        try
        {
            for (var i = 0; i < count; i++)
                yield return items[i];
        }
        finally
        {
            Disposals++;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
