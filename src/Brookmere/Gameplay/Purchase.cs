namespace Brookmere.Gameplay;

/// <summary>The four things a player can buy on the gameplay window.</summary>
public enum Purchase
{
    Unit,
    Merge,
    Generator,
    Stage,
}
