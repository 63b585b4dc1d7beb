namespace Brookmere.Balance;

/// <summary>A run that can't go ahead: a bad argument, or content that can't be played. Exits with code 2.</summary>
internal sealed class BalanceException(string message) : Exception(message);
