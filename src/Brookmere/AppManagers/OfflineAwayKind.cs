namespace Brookmere.AppManagers;

/// <summary>What a time away came to.</summary>
public enum OfflineAwayKind
{
    /// <summary>No earlier run is known: nothing to pay.</summary>
    FirstRun = 0,

    /// <summary>The clock stands before the last run: it was moved back, and nothing is paid.</summary>
    ClockMovedBack = 1,

    /// <summary>Away for less than the minimum: nothing is paid.</summary>
    TooShort = 2,

    /// <summary>Away long enough: the amount is paid (it may be 0 without income).</summary>
    Paid = 3,
}
