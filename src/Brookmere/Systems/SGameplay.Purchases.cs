using Brookmere.Gameplay;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    /// <summary>
    /// Whether the gameplay window's button for <paramref name="purchase"/> is on offer now, money aside: a slide level
    /// is built and below that purchase's cap (riders with the queue under <c>MaxUnits</c>, generators under
    /// <c>MaxIncomeGenerators</c>, a stage template left), or for a merge, enough equal riders on the track and no merge
    /// in flight. The purchase signals follow exactly this and <see cref="PriceOf"/>. Any phase.
    /// </summary>
    public bool IsOffered(Purchase purchase)
    {
        // A purchase for another level than the one built (the level number moved on at a round's end or from the
        // developer options, before the next load) would build that level's stage under these riders.
        if (_spline is null || _mData is not { } data || data.Level.Value != _builtLevel)
            return false;
        return purchase switch
        {
            Purchase.Unit => _units.Count + _spawnQueue.Count < data.MaxUnits.Value,
            Purchase.Merge => !data.IsMerging.Value && CanMerge(),
            Purchase.Generator => _incomeGenerators.Count < data.MaxIncomeGenerators.Value,
            Purchase.Stage => data.GetCurrentLevelStage() < _level!.Stages.Count - 1,
            _ => false,
        };
    }

    /// <summary>
    /// The next price of <paramref name="purchase"/> at the current level, from the player's price lists;
    /// <see cref="int.MaxValue"/> when the level has none (before the game's data is there). Any phase.
    /// </summary>
    public int PriceOf(Purchase purchase) => TryPrice(purchase, out var price) ? price : int.MaxValue;

    /// <summary>Whether raising the signal of <paramref name="purchase"/> now would buy it: on offer and the money covers its price (an exact match is enough). Any phase.</summary>
    public bool CanBuy(Purchase purchase) => CanBuy(purchase, out _);

    // The price comes out with the answer, read before the purchase changes anything.
    private bool CanBuy(Purchase purchase, out int price) =>
        IsOffered(purchase) & TryPrice(purchase, out price) && Data.Money.Value >= price;

    private bool TryPrice(Purchase purchase, out int price)
    {
        price = 0;
        if (_mData is not { } data)
            return false;
        var prices = purchase switch
        {
            Purchase.Unit => data.UnitPrices,
            Purchase.Merge => data.MergePrices,
            Purchase.Generator => data.IncomeGeneratorPrices,
            _ => data.StagePrices,
        };
        var level = data.Level.Value;
        if ((uint)level >= (uint)prices.Count)
            return false;
        price = prices[level];
        return true;
    }

    private void BuyUnit()
    {
        if (!CanBuy(Purchase.Unit, out var price))
            return;
        var data = Data;
        SpawnUnit(0);
        data.IncreaseCurrentLevelUnitsBuy();
        Charge(price);
        UpdateIncomeSpeed();
        PublishTotalUnits();
        StoreSavedUnits();
    }

    private void BuyMerge()
    {
        // A merge already in flight would make this one a no-op that still takes the money.
        if (!CanBuy(Purchase.Merge, out var price))
            return;
        MergeUnits();
        Data.IncreaseCurrentLevelMerges();
        Charge(price);
        UpdateIncomeSpeed();
    }

    private void BuyStage()
    {
        if (!CanBuy(Purchase.Stage, out var price))
            return;
        AddStage();
        Charge(price);
        Events.StageAdded.Execute();
        UpdateIncomeSpeed();
    }

    private void BuyIncomeGenerator()
    {
        if (!CanBuy(Purchase.Generator, out var price))
            return;
        var before = _incomeGenerators.Count;
        SpawnIncomeGenerator();
        // No generator could be placed (its template is missing): nothing bought, nothing paid.
        if (_incomeGenerators.Count == before)
            return;
        Data.SetCurrentLevelIncomeGenerators(_incomeGenerators.Count);
        Charge(price);
        UpdateIncomeSpeed();
    }

    // The next prices are computed first, then exactly the price read before is paid.
    private void Charge(int price)
    {
        Data.UpdatePrices();
        Data.Money.Value -= price;
    }

    private void AddStage()
    {
        var data = Data;
        var level = _level!;
        if (data.GetCurrentLevelStage() >= level.Stages.Count - 1)
            return;
        data.IncreaseCurrentLevelStage();

        var levelObject = level.SceneObject;
        foreach (var unit in _units)
        {
            if (!unit.IsDestroyed)
                unit.SceneObject.SetParent(levelObject, worldPositionStays: true);
        }

        foreach (var generator in _incomeGenerators)
            generator.SceneObject.SetParent(levelObject, worldPositionStays: true);
        var oldLength = _spline!.Length;

        _levelStage!.SceneObject.Destroy();
        var stage = InstantiateStage(data.GetCurrentLevelStage());
        var spline = _spline!;
        SetCapacities(stage);
        _unitSpawnPoint = TrackPointToWorld(0f, _core.UnitOffset);
        UpdateQueuePositions();

        // The added section lies at the top of the loop: units keep their distance to its end.
        var added = spline.Length - oldLength;
        foreach (var unit in _units)
        {
            if (unit.IsDestroyed)
                continue;
            unit.SceneObject.SetParent(spline.SceneObject, worldPositionStays: true);
            unit.SplinePosition += added;
            UpdateUnitPosition(unit);
        }

        foreach (var generator in _incomeGenerators)
        {
            generator.SceneObject.SetParent(spline.SceneObject, worldPositionStays: true);
            UpdateIncomeGeneratorPosition(generator);
        }
    }

    // The levels of the track units in list order, then the queued ones, and an extra one when given.
    private void StoreSavedUnits(int extraLevel = -1)
    {
        var levels = new List<int>(_units.Count + _spawnQueue.Count + 1);
        foreach (var unit in _units)
            levels.Add(unit.Level);
        foreach (var unit in _spawnQueue)
            levels.Add(unit.Level);
        if (extraLevel >= 0)
            levels.Add(extraLevel);
        Data.SetCurrentLevelUnits(levels);
    }
}
