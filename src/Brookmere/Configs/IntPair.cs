namespace Brookmere.Configs;

/// <summary>Two ints, authored as <c>{ "x": 0, "y": 0 }</c>.</summary>
public readonly record struct IntPair(int X, int Y);
