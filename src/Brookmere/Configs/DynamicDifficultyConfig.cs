using System.Numerics;

namespace Brookmere.Configs;

/// <summary>Bounds and streak lengths of the dynamic difficulty.</summary>
public sealed class DynamicDifficultyConfig : ConfigAsset
{
    /// <summary>Lowest (x) and highest (y) difficulty, whole numbers.</summary>
    public Vector2 MinMaxDifficulties { get; private set; }

    /// <summary>Rounds played before the difficulty adjusts.</summary>
    public int MatchesCoundStartAfter { get; private set; } = 0;

    /// <summary>Wins in a row that raise the difficulty by one.</summary>
    public int WinsInARowToIncreaseDifficulty { get; private set; } = 1;

    /// <summary>Losses in a row that lower it by one.</summary>
    public int LosesInARowToDecreaseDifficulty { get; private set; } = 1;

    protected internal override void OnValidate()
    {
        MinMaxDifficulties = new Vector2(MathF.Truncate(MinMaxDifficulties.X), MathF.Truncate(MinMaxDifficulties.Y));
        MatchesCoundStartAfter = Math.Max(MatchesCoundStartAfter, 0);
        WinsInARowToIncreaseDifficulty = Math.Max(WinsInARowToIncreaseDifficulty, 1);
        LosesInARowToDecreaseDifficulty = Math.Max(LosesInARowToDecreaseDifficulty, 1);
    }

    protected internal override void Check(ConfigCheck check)
    {
        var field = nameof(MinMaxDifficulties);
        check.Finite(field, new Vector3(MinMaxDifficulties, 0f));
        if (MinMaxDifficulties.X > MinMaxDifficulties.Y)
            check.NotAbove(field + ".x", MinMaxDifficulties.X, field + ".y", MinMaxDifficulties.Y);
    }
}
