namespace Brookmere.Balance;

/// <summary>The four things a player can buy on the gameplay window.</summary>
internal enum Purchase
{
    Unit,
    Merge,
    Generator,
    Stage,
}
