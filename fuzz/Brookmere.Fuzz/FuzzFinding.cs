namespace Brookmere.Fuzz;

/// <summary>A reader ended without throwing but broke what it promises (a value that doesn't round-trip, a negative price).</summary>
internal sealed class FuzzFinding(string message) : Exception(message);
