namespace Brookmere.AppManagers;

/// <summary>How the level in play was chosen, as the analytics events describe it.</summary>
public sealed record LevelAnalyticsData
{
    /// <summary>1-based position of the chosen template in the level list (not the player's level index).</summary>
    public int LevelNumber { get; set; } = 0;

    /// <summary>Name of the chosen template.</summary>
    public string LevelName { get; set; } = "new_player";

    /// <summary>Reported difficulty; nothing sets it yet.</summary>
    public int LevelDifficulty { get; set; } = 0;

    /// <summary>The template was picked at random.</summary>
    public bool IsRandom { get; set; } = false;

    /// <summary>How many times the level list (or interval) has been looped through.</summary>
    public int LevelLoop { get; set; } = 0;
}
