namespace Brookmere.Analytics;

/// <summary>How a round ended, as the analytics events report it ("win", "lose", "leaveToMenu").</summary>
public enum RoundResults
{
    Win = 0,
    Lose = 1,
    Leave = 2,
}
