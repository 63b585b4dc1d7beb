using System.Numerics;
using System.Runtime.InteropServices;
using Brookmere.AppManagers;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Platform.Mathematics;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    // Fine enough that a baked placement is within 2e-4 units of the exact sample even at sharp hooks (SplinePlacementAccuracyTests).
    private const float PlacementStep = 0.05f;

    private static readonly Quaternion LiftRotation = Rotations.FromEuler(0f, 270f, 0f);

    // The riders' rotations and slopes for the frame, by list index; grown, never shrunk.
    private float[] _slopes = Array.Empty<float>();
    private Quaternion[] _rotations = Array.Empty<Quaternion>();

    private void OnTap()
    {
        _taps.Add(Host.Time.TimeSinceLevelLoad);
        _mVibrations?.PlayVibration(VibrationsTypes.ScreenTap);
    }

    private void TapCounter()
    {
        var cutoff = Host.Time.TimeSinceLevelLoad - 1f;
        var old = 0;
        while (old < _taps.Count && _taps[old] <= cutoff)
            old++;
        if (old > 0)
            _taps.RemoveRange(0, old);
        _tapsPerSecond = _taps.Count;

        var data = Data;
        if (!data.TutorialTapCompleted.Value && data.TutorialState.Value == TutorialState.Tap
            && _tapsPerSecond >= _core.TapsPerSecondToCompleteTutorial)
            data.TutorialTapCompleted.Value = true;
    }

    private void TrySpawnFromQueue()
    {
        if (_spawnQueue.Count == 0 || _spline is null)
            return;
        var length = _spline.Length;
        var size = _core.UnitSize;
        for (var i = 0; i < _units.Count; i++)
        {
            var d = _units[i].SplinePosition;
            if (d <= size || d >= length - size)
                return;
        }

        var unit = _spawnQueue.Dequeue();
        unit.SceneObject.SetParent(_spline.SceneObject, worldPositionStays: true);
        UpdateUnitPosition(unit);
        _units.Add(unit);
        UpdateQueuePositions();
        Data.CanMerge.Value = CanMerge();
        PublishTotalUnits();
    }

    private void SpawnUnit(int level)
    {
        var unit = CreateUnit(level, _level!.SceneObject);
        _spawnQueue.Enqueue(unit);
        UpdateQueuePositions();
    }

    private Unit CreateUnit(int level, Platform.Scene.SceneObject parent)
    {
        var configs = _core.UnitConfigs;
        if ((uint)level >= (uint)configs.Count)
            throw new IndexOutOfRangeException($"Unit level {level} has no unit config ({configs.Count} configured).");
        var prefabs = _level!.UnitPrefabs;
        if ((uint)level >= (uint)prefabs.Count)
            throw new IndexOutOfRangeException($"Unit level {level} has no unit template on the level ({prefabs.Count} there).");
        var reference = prefabs[level];
        var template = reference.Resolve() ?? throw new InvalidOperationException($"Unit template '{reference.Name}' is not in the catalogue.");
        var instance = template.Instantiate(parent);
        var unit = instance.GetScript<Unit>();
        if (unit is null)
        {
            instance.Destroy();
            throw new InvalidOperationException($"Unit template '{reference.Name}' has no Unit on its root.");
        }

        unit.Init(level, configs[level].ScoreMultiplier);
        return unit;
    }

    private void UpdateQueuePositions()
    {
        foreach (var unit in _spawnQueue)
            unit.Transform.Position = _unitSpawnPoint;
    }

    private void UpdateUnitPosition(Unit unit)
    {
        var sample = _spline!.GetSample(unit.SplinePosition);
        unit.Transform.LocalPosition = sample.Location + _core.UnitOffset;
        unit.Transform.LocalRotation = sample.Rotation;
    }

    private float SpeedFactor(float p) => 1f + p * (_core.TapSpeedMultiplier - 1f);

    private void MoveUnits()
    {
        var spline = _spline;
        var stage = _levelStage;
        if (spline is null || stage is null)
            return;
        var core = _core;
        var p = MathF.Min(_tapsPerSecond / core.MaxTapsPerSecond, 1f);
        _tapsSpeedPercentage = p;
        Data.TapSpeedPercentage.SetValueAndForceNotify(p);
        var f = SpeedFactor(p);

        var length = spline.Length;
        var units = CollectionsMarshal.AsSpan(_units);
        var count = units.Length;
        if (!SpacingHolds(length, core.UnitSize, count))
        {
            _spacing.Reset(length, core.UnitSize, count);
            for (var i = 0; i < count; i++)
                _spacing.Move(i, units[i].SplinePosition);
            _spacedUnits.Clear();
            _spacedUnits.AddRange(_units);
        }

        // Three passes over the riders, each as the one loop did it for every rider in turn: only the moves depend on
        // the riders before, and the slopes and placements, apart from them, overlap from rider to rider.
        var slopes = Slopes(units);
        Move(units, slopes, stage, length, f, Host.Time.DeltaTime, p);
        Place(units, stage, p);

        PayIncome();
        UpdateIncomeSpeed();
        SetWaterSpeed(core.MinWaterSpeed + (core.MaxWaterSpeed - core.MinWaterSpeed) * p);
    }

    // The slope each rider starts the frame on, read off the rotation it was placed with, all riders at once.
    private ReadOnlySpan<float> Slopes(ReadOnlySpan<Unit> units)
    {
        if (_slopes.Length < units.Length)
        {
            _slopes = new float[Math.Max(units.Length, _slopes.Length * 2)];
            _rotations = new Quaternion[_slopes.Length];
        }

        var rotations = _rotations.AsSpan(0, units.Length);
        for (var i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            // No rotation has no slope; a rider taken off the track is not moved anyway.
            rotations[i] = unit.IsDestroyed ? default : unit.Transform.LocalRotation;
        }

        var slopes = _slopes.AsSpan(0, units.Length);
        TrackSlope.OfAll(rotations, slopes);
        return slopes;
    }

    // Speeds and the spacing rule, rider by rider in list order: each is stopped by the ones already moved.
    private void Move(ReadOnlySpan<Unit> units, ReadOnlySpan<float> slopes, LevelStage stage, float length, float f, float dt, float p)
    {
        var core = _core;
        var waterStart = stage.WaterStartLength;
        var waterEnd = stage.WaterEndLength;
        var gravity = core.GravityUnitSpeedMultiplier;
        var maxGravity = core.MaxAccumulatedUnitGravitySpeed;
        for (var i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            if (unit.IsDestroyed)
                continue;
            unit.AccumulatedGravitySpeed = Math.Clamp(unit.AccumulatedGravitySpeed + slopes[i] * gravity, 0f, maxGravity);

            var d = unit.SplinePosition;
            unit.ShowTrail(d < waterStart && p > 0f);
            float v;
            if (d >= waterStart && d < waterEnd)
            {
                v = core.UnitWaterSpeed;
                unit.AccumulatedGravitySpeed = 0f;
            }
            else
            {
                v = d >= waterEnd && d < length ? core.UnitLiftSpeed : core.BaseUnitSpeed + unit.AccumulatedGravitySpeed;
            }

            var s = f * v * dt;
            var n = _spacing.Resolve(i, d, d + s, ref s);
            unit.SplineDelta = s;
            if (n >= length)
            {
                unit.SplashFXSpawned = false;
                unit.AccumulatedGravitySpeed = 0f;
                n -= length;
            }

            unit.SplinePosition = n;
            _spacing.Move(i, n);
        }
    }

    // Puts every rider where its distance says, with its splash and wake.
    private void Place(ReadOnlySpan<Unit> units, LevelStage stage, float p)
    {
        var core = _core;
        var placement = _placement;
        var spline = _spline!;
        var waterEnd = stage.WaterEndLength;
        var splashAt = stage.WaterStartLength + core.WaterSplashFXDistanceOffset;
        var offset = core.UnitOffset;
        for (var i = 0; i < units.Length; i++)
        {
            var unit = units[i];
            if (unit.IsDestroyed)
                continue;
            var n = unit.SplinePosition;
            Vector3 location;
            Quaternion rotation;
            // In the lift every rider faces one way: only the location is worth sampling.
            if (n >= waterEnd)
            {
                placement.SampleLocation(n, out location);
                rotation = LiftRotation;
            }
            else
            {
                placement.Sample(n, out location, out rotation);
            }

            // A write marks the rider's subtree stale; a rider held in place by the spacing rule keeps it fresh.
            var transform = unit.Transform;
            var localPosition = location + offset;
            if (transform.LocalPosition != localPosition)
                transform.LocalPosition = localPosition;
            if (transform.LocalRotation != rotation)
                transform.LocalRotation = rotation;
            unit.SetSpeed(p);

            if (n > splashAt && !unit.SplashFXSpawned)
            {
                unit.SplashFXSpawned = true;
                SpawnEffect(core.WaterSplashFXPrefab, spline.Transform.TransformPoint(location + core.WaterSplashFXOffset));
            }

            unit.WaterTrailEnabled = n > splashAt && n < waterEnd;
        }
    }

    // The grid left by the last frame answers as a fresh one would when the same riders stand where it put them:
    // which rider of a cell is found first does not matter, the lowest list index wins either way.
    private bool SpacingHolds(float length, float unitSize, int count)
    {
        if (_spacing.Count != count || _spacedUnits.Count != count || !_spacing.IsFor(length, unitSize))
            return false;
        for (var i = 0; i < count; i++)
        {
            var unit = _units[i];
            if (!ReferenceEquals(unit, _spacedUnits[i]) || !_spacing.Holds(i, unit.SplinePosition))
                return false;
        }

        return true;
    }

    private void SpawnEffect(TemplateRef? reference, Vector3 position)
    {
        // Effects are presentation: a missing template or pool leaves the play itself untouched.
        if (reference?.Resolve() is not { } template || _mPool is null)
            return;
        _mPool.Spawn(template, position, Quaternion.Identity);
    }
}
