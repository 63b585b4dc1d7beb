using System.Numerics;
using Brookmere.Gameplay;
using Platform.Tasks;
using Platform.Tweening;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    private int[] _levelCounts = Array.Empty<int>();
    private int _mergeable;
    private int _mergeableRevision = -1;
    private int _mergeableLevels;
    private int _mergeableAmount;

    /// <summary>Whether some level below the highest has at least the merge amount of units on the track.</summary>
    private bool CanMerge() => MergeableLevel() >= 0;

    // The lowest level with enough units on the track to merge, or −1. Asked every frame by whoever shops (the
    // balance bot), so the answer is kept while the riders on the track and the tuning stay.
    private int MergeableLevel()
    {
        var levels = _core.UnitConfigs.Count - 1;
        if (_mergeableRevision == _unitsRevision && _mergeableLevels == levels && _mergeableAmount == _core.UnitsMergeAmount)
            return _mergeable;
        _mergeable = CountMergeableLevel(levels);
        _mergeableRevision = _unitsRevision;
        _mergeableLevels = levels;
        _mergeableAmount = _core.UnitsMergeAmount;
        return _mergeable;
    }

    private int CountMergeableLevel(int levels)
    {
        if (levels <= 0)
            return -1;
        if (_levelCounts.Length < levels)
            _levelCounts = new int[levels];
        Array.Clear(_levelCounts, 0, levels);
        foreach (var unit in _units)
        {
            if ((uint)unit.Level < (uint)levels)
                _levelCounts[unit.Level]++;
        }

        for (var i = 0; i < levels; i++)
        {
            if (_levelCounts[i] >= _core.UnitsMergeAmount)
                return i;
        }

        return -1;
    }

    private void MergeUnits()
    {
        var data = Data;
        if (data.IsMerging.Value)
            return;
        var level = MergeableLevel();
        if (level < 0)
            return;

        var chosen = new List<Unit>(_core.UnitsMergeAmount);
        foreach (var unit in _units)
        {
            if (unit.Level == level && chosen.Count < _core.UnitsMergeAmount)
                chosen.Add(unit);
        }

        data.IsMerging.Value = true;
        foreach (var unit in chosen)
        {
            // The flight starts where the rider stands, also when nothing kept it placed.
            if (!PlacesRiders && !unit.IsDestroyed)
                PlaceRider(unit.Transform, unit.SplinePosition, _levelStage!.WaterEndLength, _core.UnitOffset);
            _units.Remove(unit);
            _unitsRevision++;
            unit.WaterTrailEnabled = false;
        }

        var merge = new MergeFlight(this, level + 1);
        var token = _roundCts!.Token;
        // Registered before the flow starts so a round ending at any point books the merge at once, while the
        // round's lists still hold its units.
        merge.Registration = token.Register(static state => ((MergeFlight)state!).Cancel(), merge);
        MergeUnitsWithFX(chosen, merge, token).Forget();
    }

    private async Task MergeUnitsWithFX(List<Unit> units, MergeFlight merge, CancellationToken token)
    {
        var level = _level!;
        var spline = _spline!;
        var stage = _levelStage!;
        var sample = spline.GetSample(stage.WaterStartLength + level.UnitsMergePointSplineOffset);
        var mergePoint = spline.Transform.TransformPoint(sample.Location) + Vector3.UnitY * level.UnitsMergePointHeight;

        var moves = new Task[units.Count];
        for (var i = 0; i < units.Count; i++)
        {
            var t = units[i].Transform;
            var move = Tween.To(() => t.Position, value => t.Position = value, mergePoint, _core.MergeFXTimeToPoint).SetLink(units[i]);
            merge.Tweens.Add(move);
            moves[i] = move.AsTask();
        }

        // One by one, not Task.WhenAll: that would resume on a pool thread and come back to the loop frames late.
        foreach (var move in moves)
            await move;
        if (merge.Done)
            return;
        merge.Tweens.Clear();

        SpawnEffect(_core.MergeFXPrefab, mergePoint);
        foreach (var unit in units)
        {
            if (!unit.IsDestroyed)
                unit.SceneObject.Destroy();
        }

        // The track may have been swapped by a stage bought during the flight: the new unit goes on the current one.
        var merged = PlaceMergedUnit(merge.TargetLevel);
        merge.NewUnit = merged;
        var trackY = _spline!.GetSample(merged.SplinePosition).Location.Y;
        var mt = merged.Transform;
        var drop = Tween.To(() => mt.LocalPosition.Y, y => mt.LocalPosition = new Vector3(mt.LocalPosition.X, y, mt.LocalPosition.Z),
            trackY, _core.MergeFXTimeToSpline).SetLink(merged);
        merge.Tweens.Add(drop);
        await drop.AsTask();
        if (merge.Done)
            return;
        merge.Tweens.Clear();

        // Destroyed with a track swapped away during the drop: the player keeps the unit, placed on the current track.
        if (merged.IsDestroyed)
        {
            merged = PlaceMergedUnit(merge.TargetLevel);
            UpdateUnitPosition(merged);
        }

        _units.Add(merged);
        _unitsRevision++;
        StoreSavedUnits();
        merge.Finish();
    }

    private Unit PlaceMergedUnit(int targetLevel)
    {
        var level = _level!;
        var spline = _spline!;
        var distance = _levelStage!.WaterStartLength + level.UnitsMergePointSplineOffset;
        var sample = spline.GetSample(distance);
        var unit = CreateUnit(targetLevel, spline.SceneObject);
        unit.SplinePosition = distance;
        unit.Transform.Position = spline.Transform.TransformPoint(sample.Location) + Vector3.UnitY * level.UnitsMergePointHeight;
        unit.Transform.LocalRotation = sample.Rotation;
        return unit;
    }

    // Ends a merge once: booked by the round's cancellation or by the flow's own end, whichever comes first.
    private void EndMerge()
    {
        var data = Data;
        data.CanMerge.Value = CanMerge();
        PublishTotalUnits();
        data.IsMerging.Value = false;
    }

    /// <summary>One merge in flight: its target level, its running moves and whether it has been booked.</summary>
    private sealed class MergeFlight
    {
        private readonly SGameplay _owner;

        public MergeFlight(SGameplay owner, int targetLevel)
        {
            _owner = owner;
            TargetLevel = targetLevel;
        }

        public int TargetLevel { get; }

        public List<Tween> Tweens { get; } = new();

        public Unit? NewUnit { get; set; }

        public CancellationTokenRegistration Registration { get; set; }

        public bool Done { get; private set; }

        // The round ended: the moves stop where they are and the player keeps the merged unit for the next round.
        public void Cancel()
        {
            if (Done)
                return;
            Done = true;
            foreach (var tween in Tweens)
                tween.Kill();
            Tweens.Clear();
            _owner.StoreSavedUnits(TargetLevel);
            _owner.EndMerge();
        }

        public void Finish()
        {
            if (Done)
                return;
            Done = true;
            Registration.Dispose();
            _owner.EndMerge();
        }
    }
}
