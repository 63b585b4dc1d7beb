namespace Brookmere.Configs;

/// <summary>Earnings while the game is closed: the share of the income per second paid, and the time that counts.</summary>
public sealed class OfflineConfig : ConfigAsset
{
    /// <summary>Share of the income per second paid for time away, 0 to 1.</summary>
    public float IncomeRate { get; private set; } = 0.5f;

    /// <summary>Minutes away that are paid at most; unpaid earnings never grow past what this many minutes pay.</summary>
    public float MaxAwayMinutes { get; private set; } = 120f;

    /// <summary>Minutes away from which the time is paid and the welcome-back window shows.</summary>
    public float MinAwayMinutes { get; private set; } = 1f;

    protected internal override void Check(ConfigCheck check)
    {
        // Above 1 a closed game would earn more than a played one.
        check.Between(nameof(IncomeRate), IncomeRate, 0f, 1f);
        check.Positive(nameof(MaxAwayMinutes), MaxAwayMinutes);
        check.AtLeast(nameof(MinAwayMinutes), MinAwayMinutes, 0f);
        check.NotAbove(nameof(MinAwayMinutes), MinAwayMinutes, nameof(MaxAwayMinutes), MaxAwayMinutes);
    }
}
