namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    private void BuyUnit()
    {
        if (!TryReadPrice(Data.UnitPrices, out var price))
            return;
        var data = Data;
        if (_units.Count + _spawnQueue.Count >= data.MaxUnits.Value || data.Money.Value < price)
            return;
        SpawnUnit(0);
        data.IncreaseCurrentLevelUnitsBuy();
        Charge(price);
        UpdateIncomeSpeed();
        PublishTotalUnits();
        StoreSavedUnits();
    }

    private void BuyMerge()
    {
        if (!TryReadPrice(Data.MergePrices, out var price))
            return;
        var data = Data;
        // A merge already in flight would make this one a no-op that still takes the money.
        if (data.IsMerging.Value || !CanMerge() || data.Money.Value < price)
            return;
        MergeUnits();
        data.IncreaseCurrentLevelMerges();
        Charge(price);
        UpdateIncomeSpeed();
    }

    private void BuyStage()
    {
        if (!TryReadPrice(Data.StagePrices, out var price))
            return;
        var data = Data;
        if (data.GetCurrentLevelStage() >= _level!.Stages.Count - 1 || data.Money.Value < price)
            return;
        AddStage();
        Charge(price);
        Events.StageAdded.Execute();
        UpdateIncomeSpeed();
    }

    private void BuyIncomeGenerator()
    {
        if (!TryReadPrice(Data.IncomeGeneratorPrices, out var price))
            return;
        var data = Data;
        if (_incomeGenerators.Count >= data.MaxIncomeGenerators.Value || data.Money.Value < price)
            return;
        var before = _incomeGenerators.Count;
        SpawnIncomeGenerator();
        // No generator could be placed (its template is missing): nothing bought, nothing paid.
        if (_incomeGenerators.Count == before)
            return;
        data.SetCurrentLevelIncomeGenerators(_incomeGenerators.Count);
        Charge(price);
        UpdateIncomeSpeed();
    }

    // Prices are read at the current level before anything changes; without a track nothing can be bought.
    private bool TryReadPrice(Platform.Reactive.ObservableList<int> prices, out int price)
    {
        // A purchase for another level than the one built (the level number moved on at a round's end or from the
        // developer options, before the next load) would build that level's stage under these riders.
        var ready = _spline is not null && Data.Level.Value == _builtLevel;
        price = ready ? prices[Data.Level.Value] : 0;
        return ready;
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
