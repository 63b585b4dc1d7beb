using Brookmere.Components;

namespace Brookmere.AppManagers;

public sealed partial class MData
{
    /// <summary>The highest level index that gets progress entries; a saved level past it is taken as damaged.</summary>
    public const int MaxLevelIndex = 9_999;

    private const string LevelUnitsKey = "LevelUnits";
    private const string LevelIncomeGeneratorsKey = "LevelIncomeGenerators";
    private const string LevelStagesKey = "LevelStages";
    private const string LevelMergesKey = "LevelMerges";
    private const string LevelUnitsBuyKey = "LevelUnitsBuy";

    /// <summary>Per level, the levels of the units the player owns there ("LevelUnits").</summary>
    public List<List<int>> LevelUnits { get; private set; } = new();

    /// <summary>Per level, the income generators owned there ("LevelIncomeGenerators").</summary>
    public List<int> LevelIncomeGenerators { get; private set; } = new();

    /// <summary>Per level, the stages added there, also the index of the stage template in use ("LevelStages").</summary>
    public List<int> LevelStages { get; private set; } = new();

    /// <summary>Per level, the merges bought there ("LevelMerges").</summary>
    public List<int> LevelMerges { get; private set; } = new();

    /// <summary>Per level, the units bought there ("LevelUnitsBuy").</summary>
    public List<int> LevelUnitsBuy { get; private set; } = new();

    /// <summary>
    /// Reads the five progress lists from the store (absent, empty or unreadable text gives the defaults), gives every
    /// level and the current level an entry, recomputes the prices and stores the lists back.
    /// </summary>
    public void LoadSavedLevelData()
    {
        LevelUnits = GetSerializedFromPrefs(LevelUnitsKey, null, LevelListsJson.Default.ListListInt32) ?? new();
        LevelIncomeGenerators = GetSerializedFromPrefs(LevelIncomeGeneratorsKey, null, LevelListsJson.Default.ListInt32) ?? new();
        LevelStages = GetSerializedFromPrefs(LevelStagesKey, null, LevelListsJson.Default.ListInt32) ?? new();
        LevelMerges = GetSerializedFromPrefs(LevelMergesKey, null, LevelListsJson.Default.ListInt32) ?? new();
        LevelUnitsBuy = GetSerializedFromPrefs(LevelUnitsBuyKey, null, LevelListsJson.Default.ListInt32) ?? new();
        RepairLists();

        var slots = Math.Max(Config.Levels.Levels.Count, LongestList());
        // A level set past the limit at run time gets no entries; its accessors report it.
        if (Level.Value is >= 0 and <= MaxLevelIndex)
            slots = Math.Max(slots, Level.Value + 1);
        ExtendLists(slots);
        UpdatePrices();

        StoreAllLists();
    }

    /// <summary>Stages added on the current level.</summary>
    public int GetCurrentLevelStage() => LevelStages[CurrentEntry()];

    /// <summary>Adds a stage on the current level and stores "LevelStages"; prices are left to <see cref="UpdatePrices"/>.</summary>
    public void IncreaseCurrentLevelStage() => Increase(LevelStages, LevelStagesKey);

    /// <summary>Income generators owned on the current level.</summary>
    public int GetCurrentLevelIncomeGenerators() => LevelIncomeGenerators[CurrentEntry()];

    /// <summary>Replaces the current level's generator count and stores "LevelIncomeGenerators".</summary>
    public void SetCurrentLevelIncomeGenerators(int value)
    {
        LevelIncomeGenerators[CurrentEntry()] = value;
        StoreList(LevelIncomeGeneratorsKey, LevelIncomeGenerators);
    }

    /// <summary>The current level's unit list: the stored list itself, not a copy.</summary>
    public List<int> GetCurrentLevelUnits() => LevelUnits[CurrentEntry()];

    /// <summary>Replaces the current level's unit list with <paramref name="units"/> and stores "LevelUnits".</summary>
    public void SetCurrentLevelUnits(List<int> units)
    {
        ArgumentNullException.ThrowIfNull(units);
        LevelUnits[CurrentEntry()] = units;
        StoreList(LevelUnitsKey, LevelUnits);
    }

    /// <summary>Counts a unit bought on the current level and stores "LevelUnitsBuy".</summary>
    public void IncreaseCurrentLevelUnitsBuy() => Increase(LevelUnitsBuy, LevelUnitsBuyKey);

    /// <summary>Counts a merge bought on the current level and stores "LevelMerges".</summary>
    public void IncreaseCurrentLevelMerges() => Increase(LevelMerges, LevelMergesKey);

    private void Increase(List<int> list, string key)
    {
        var entry = CurrentEntry();
        list[entry] = Utilities.SaturatingInt.Add(list[entry], 1);
        StoreList(key, list);
    }

    // The current level's index, with entries made for it first if it lies past the lists.
    private int CurrentEntry()
    {
        var level = Level.Value;
        if (level < 0 || level > MaxLevelIndex)
            throw new InvalidOperationException($"Level {level} has no progress entry: levels run from 0 to {MaxLevelIndex}.");
        if (level >= LevelStages.Count || level >= LevelUnits.Count || level >= LevelIncomeGenerators.Count
            || level >= LevelMerges.Count || level >= LevelUnitsBuy.Count)
        {
            ExtendLists(level + 1);
            UpdatePrices();
            StoreAllLists();
        }

        return level;
    }

    private void StoreAllLists()
    {
        StoreList(LevelStagesKey, LevelStages);
        StoreList(LevelIncomeGeneratorsKey, LevelIncomeGenerators);
        StoreList(LevelUnitsKey, LevelUnits);
        StoreList(LevelUnitsBuyKey, LevelUnitsBuy);
        StoreList(LevelMergesKey, LevelMerges);
    }

    private int LongestList() => Math.Max(Math.Max(LevelUnits.Count, LevelIncomeGenerators.Count),
        Math.Max(LevelStages.Count, Math.Max(LevelMerges.Count, LevelUnitsBuy.Count)));

    // Saved lists shorter than the levels (levels added since) get the default entries of the missing levels.
    private void ExtendLists(int count)
    {
        var startGenerators = Config.Core.StartIncomeGenerators;
        while (LevelUnits.Count < count)
            LevelUnits.Add(new List<int> { 0 });
        while (LevelIncomeGenerators.Count < count)
            LevelIncomeGenerators.Add(startGenerators);
        while (LevelStages.Count < count)
            LevelStages.Add(0);
        while (LevelMerges.Count < count)
            LevelMerges.Add(0);
        while (LevelUnitsBuy.Count < count)
            LevelUnitsBuy.Add(0);
    }

    // Entries no play can produce: a missing unit list, negative counts and unit levels, or a level without a generator
    // (its next one would cost less than nothing).
    private void RepairLists()
    {
        for (var i = 0; i < LevelUnits.Count; i++)
        {
            if (LevelUnits[i] is null)
            {
                LogError($"Saved \"{LevelUnitsKey}\" has no unit list for level {i}; using the default.");
                LevelUnits[i] = new List<int> { 0 };
                continue;
            }

            var units = LevelUnits[i];
            for (var u = 0; u < units.Count; u++)
                units[u] = NotNegative(units[u], LevelUnitsKey, i);
        }

        RepairCounts(LevelIncomeGenerators, LevelIncomeGeneratorsKey, 1, Config.Core.StartIncomeGenerators);
        RepairCounts(LevelStages, LevelStagesKey);
        RepairCounts(LevelMerges, LevelMergesKey);
        RepairCounts(LevelUnitsBuy, LevelUnitsBuyKey);
    }

    private void RepairCounts(List<int> list, string key, int minimum = 0, int repaired = 0)
    {
        for (var i = 0; i < list.Count; i++)
            list[i] = NotNegative(list[i], key, i, minimum, repaired);
    }

    private int NotNegative(int value, string key, int level, int minimum = 0, int repaired = 0)
    {
        if (value >= minimum)
            return value;
        LogError($"Saved \"{key}\" holds {value} for level {level}, which is out of range; using {repaired}.");
        return repaired;
    }

    private void StoreList(string key, List<int> list) => SetSerializableToPrefs(key, list, LevelListsJson.Default.ListInt32);

    private void StoreList(string key, List<List<int>> list) => SetSerializableToPrefs(key, list, LevelListsJson.Default.ListListInt32);

    // The level header that prices and unlocking read: the template's own for listed levels, and for indices past
    // the list the template they loop onto.
    private LevelHeader? LevelDataAt(int index)
    {
        var levels = Config.Levels.Levels;
        if (levels.Count == 0)
            return null;
        var reference = levels[index % levels.Count];
        var data = LevelHeader.Of(reference);
        if (data is null)
            LogError($"Level template '{reference?.Name}' is missing or has no {nameof(CLevelData)}; its prices use the defaults.");
        return data;
    }
}
