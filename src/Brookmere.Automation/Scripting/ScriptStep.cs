using System.Numerics;
using Platform.Input;

namespace Brookmere.Automation.Scripting;

/// <summary>
/// One parsed step: its kind, its 1-based line and text for messages, and its arguments (a number, a point in
/// reference-canvas pixels, a count, a name or path, a key, a value).
/// </summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line, string Text)
{
    /// <summary>Seconds of <c>wait</c> and <c>hold</c>.</summary>
    public double Seconds { get; init; }

    /// <summary>Frames of <c>frames</c>, taps of <c>tap</c>.</summary>
    public int Count { get; init; }

    /// <summary>The point of <c>press</c> and <c>move</c>, the offset of <c>drag</c>.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The button of <c>click</c>, the option of <c>dev</c>, the file of <c>screenshot</c> and <c>dump</c>.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The value of <c>dev</c>, if given.</summary>
    public string? Value { get; init; }

    /// <summary>The keys <c>key</c> (one) and <c>hold</c> (one or more) hold down together.</summary>
    public IReadOnlyList<Key> Keys { get; init; } = [];

    /// <summary>"line 12 (click PlayButton)", for messages.</summary>
    public string Where => $"line {Line} ({Text})";
}
