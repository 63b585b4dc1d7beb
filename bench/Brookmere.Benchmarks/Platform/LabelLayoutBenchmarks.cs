using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.UI;

namespace Brookmere.Benchmarks.Platform;

/// <summary>What laying a label out costs when its text, size or rectangle changed (unchanged, the label keeps its layout).</summary>
[MemoryDiagnoser]
public class LabelLayoutBenchmarks
{
    private const string Text = "Merge three riders of one level into one rider of the next level to earn more on every lap";

    private static readonly Vector2 Area = new(600f, 200f);

    private readonly LabelLayout _layout = new();
    private readonly Monospace _measure = new();

    [Params(false, true)]
    public bool AutoSize { get; set; }

    [Benchmark]
    public int Fresh()
    {
        _layout.Compute(Text, 54f, Area, new LabelLayoutOptions(true, AutoSize, 20f, TextOverflow.Ellipsis), _measure, 1f);
        return _layout.Lines.Count;
    }

    // A stand-in for the font's advances, so the figure is the layout's own work.
    private sealed class Monospace : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, float pixelsPerUnit, bool tabularDigits) => text.Length * fontSize * 0.55f;
    }
}
