namespace Brookmere.Configs;

/// <summary>Tuning of one unit level.</summary>
public sealed class UnitConfig
{
    private float _scoreMultiplier = 1f;

    /// <summary>Income factor of units of this level.</summary>
    public float ScoreMultiplier => _scoreMultiplier;

    internal void Check(ConfigCheck check) => check.AtLeast(nameof(_scoreMultiplier), _scoreMultiplier, 0f);
}
