using System.Numerics;
using Brookmere.Components;

namespace Brookmere.Configs;

/// <summary>The levels in play order, where they are built, how indices past the list map onto it, and the round reward.</summary>
public sealed class LevelsConfig : ConfigAsset
{
    /// <summary>How a level index past the list is mapped onto the list.</summary>
    public enum OnAllCompletedChoose
    {
        RandomFromAll = 0,
        LoopAll = 1,
        RandomFromInterval = 2,
        LoopInterval = 3,
    }

    /// <summary>How a level index past the list is mapped onto it.</summary>
    public OnAllCompletedChoose WhenAllLevelsCompletedChoose { get; private set; } = OnAllCompletedChoose.RandomFromAll;

    /// <summary>First (x) and last (y) level index, inclusive, used by the two interval modes.</summary>
    public IntPair Interval { get; private set; }

    /// <summary>World position at which a level instance is created.</summary>
    public Vector3 LevelSpawnPosition { get; private set; }

    /// <summary>The level templates in play order; index = level index.</summary>
    public List<TemplateRef<CLevelData>> Levels { get; private set; } = new();

    /// <summary>Round reward at level index 0.</summary>
    public int DefaultRoundReward { get; private set; } = 50;

    /// <summary>Reward added per started interval of level indices.</summary>
    public int RoundRewardIncreasePerInterval { get; private set; } = 10;

    /// <summary>Length of that interval in level indices; below 1 the reward does not grow.</summary>
    public int RoundRewardIncreaseInterval { get; private set; } = 0;

    /// <summary>Upper bound of the round reward.</summary>
    public int MaxRoundReward { get; private set; } = 500;

    /// <summary>
    /// The reward of a round at <paramref name="roundIndex"/>: the default plus one increase per started interval,
    /// at most <see cref="MaxRoundReward"/>.
    /// </summary>
    public int GetRoundReward(int roundIndex)
    {
        long reward = DefaultRoundReward;
        if (RoundRewardIncreaseInterval >= 1 && roundIndex >= 1)
        {
            // Counted, not stepped one interval at a time: the same count, without a loop that could overflow.
            var startedIntervals = ((long)roundIndex + RoundRewardIncreaseInterval - 1) / RoundRewardIncreaseInterval;
            reward += startedIntervals * RoundRewardIncreasePerInterval;
        }

        return (int)Math.Clamp(Math.Min(reward, MaxRoundReward), int.MinValue, int.MaxValue);
    }

    protected internal override void OnValidate()
    {
        var lastLevel = Math.Max(Levels.Count - 1, 0);
        var y = Math.Clamp(Interval.Y, 0, lastLevel);
        Interval = new IntPair(Math.Clamp(Interval.X, 0, y), y);
    }

    protected internal override void Check(ConfigCheck check)
    {
        // No levels is reported where a level is loaded, so it is not refused here.
        check.Finite(nameof(LevelSpawnPosition), LevelSpawnPosition);
        // A reward above the cap is capped by design; negative rewards and intervals are not.
        check.AtLeast(nameof(DefaultRoundReward), DefaultRoundReward, 0);
        check.AtLeast(nameof(RoundRewardIncreasePerInterval), RoundRewardIncreasePerInterval, 0);
        check.AtLeast(nameof(RoundRewardIncreaseInterval), RoundRewardIncreaseInterval, 0);
        check.AtLeast(nameof(MaxRoundReward), MaxRoundReward, 0);
    }
}
