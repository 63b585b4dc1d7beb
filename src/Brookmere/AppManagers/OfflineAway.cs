namespace Brookmere.AppManagers;

/// <summary>A time away as measured at start-up: what it came to, the seconds away (negative when the clock went back) and the pay.</summary>
public readonly record struct OfflineAway(OfflineAwayKind Kind, double Seconds, int Amount);
