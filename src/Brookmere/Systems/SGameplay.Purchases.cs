namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    private void BuyUnit()
    {
        if (_spline is null)
            return;
        var data = Data;
        var price = data.UnitPrices[data.Level.Value];
        if (_units.Count + _spawnQueue.Count >= data.MaxUnits.Value || data.Money.Value < price)
            return;
        SpawnUnit(0);
        data.IncreaseCurrentLevelUnitsBuy();
        data.UpdatePrices();
        data.Money.Value -= price;
        UpdateIncomeSpeed();
        PublishTotalUnits();
        StoreSavedUnits();
    }

    private void BuyMerge()
    {
        if (_spline is null)
            return;
        var data = Data;
        var price = data.MergePrices[data.Level.Value];
        // A merge already in flight would make this one a no-op that still takes the money.
        if (data.IsMerging.Value || !CanMerge() || data.Money.Value < price)
            return;
        MergeUnits();
        data.IncreaseCurrentLevelMerges();
        data.UpdatePrices();
        data.Money.Value -= price;
        UpdateIncomeSpeed();
    }

    private void BuyStage()
    {
        if (_spline is null)
            return;
        var data = Data;
        var price = data.StagePrices[data.Level.Value];
        if (data.GetCurrentLevelStage() >= _level!.Stages.Count - 1 || data.Money.Value < price)
            return;
        AddStage();
        data.UpdatePrices();
        data.Money.Value -= price;
        Events.StageAdded.Execute();
        UpdateIncomeSpeed();
    }

    private void BuyIncomeGenerator()
    {
        if (_spline is null)
            return;
        var data = Data;
        var price = data.IncomeGeneratorPrices[data.Level.Value];
        if (_incomeGenerators.Count >= data.MaxIncomeGenerators.Value || data.Money.Value < price)
            return;
        SpawnIncomeGenerator();
        data.SetCurrentLevelIncomeGenerators(_incomeGenerators.Count);
        data.UpdatePrices();
        data.Money.Value -= price;
        UpdateIncomeSpeed();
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
