using System.Numerics;
using System.Runtime.CompilerServices;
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

    // Unit length as stored: placement writes rotations as given.
    private static readonly Quaternion LiftRotation = Quaternion.Normalize(Rotations.FromEuler(0f, 270f, 0f));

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
        _unitsRevision++;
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
        if (!GatherRiders(units, length, core.UnitSize))
        {
            _spacing.Reset(length, core.UnitSize, count);
            for (var i = 0; i < count; i++)
                _spacing.Move(i, units[i].SplinePosition);
            _spacedUnits.Clear();
            _spacedUnits.AddRange(_units);
        }

        // Passes over the riders, each as the one loop did it for every rider in turn: only the moves depend on the
        // riders before, and the placements and slopes, apart from them, overlap from rider to rider. The slopes are
        // those of the rotations placed, for the next frame's moves.
        var slopes = _slopes.AsSpan(0, count);
        Move(slopes, stage, length, f, Host.Time.DeltaTime, p);
        Place(stage, p);
        TrackSlope.OfAll(_rotations, slopes);

        PayIncome();
        UpdateIncomeSpeed();
        SetWaterSpeed(core.MinWaterSpeed + (core.MaxWaterSpeed - core.MinWaterSpeed) * p);
    }

    // Speeds and the spacing rule, rider by rider in list order: each is stopped by the ones already moved. A rider's
    // distance is final once it moved, so an unplaced rider's rotation is asked for, and its splash and wake set, right
    // after its move.
    private void Move(ReadOnlySpan<float> slopes, LevelStage stage, float length, float f, float dt, float p)
    {
        var core = _core;
        var waterStart = stage.WaterStartLength;
        var waterEnd = stage.WaterEndLength;
        var gravity = core.GravityUnitSpeedMultiplier;
        var maxGravity = core.MaxAccumulatedUnitGravitySpeed;
        var waterSpeed = core.UnitWaterSpeed;
        var liftSpeed = core.UnitLiftSpeed;
        var baseSpeed = core.BaseUnitSpeed;
        var spacing = _spacing;
        var riders = _riders.AsSpan(0, slopes.Length);
        var reads = !PlacesRiders;
        var splashAt = waterStart + core.WaterSplashFXDistanceOffset;
        var turning = 0;
        for (var i = 0; i < riders.Length; i++)
        {
            ref var rider = ref riders[i];
            if (!rider.Live)
                continue;
            var g = Math.Clamp(rider.Gravity + slopes[i] * gravity, 0f, maxGravity);
            var d = rider.Distance;
            if (rider.Shown)
                rider.Unit.ShowTrail(d < waterStart && p > 0f);
            float v;
            if (d >= waterStart && d < waterEnd)
            {
                v = waterSpeed;
                g = 0f;
            }
            else
            {
                v = d >= waterEnd && d < length ? liftSpeed : baseSpeed + g;
            }

            // The step goes by reference only where a rider is stopped, so the frame's own step stays in a register.
            var s = f * v * dt;
            var step = s;
            var n = spacing.Resolve(i, d, d + s, ref step);
            s = step;
            if (n >= length)
            {
                rider.Splashed = false;
                rider.Unit.SetSplashed(false);
                g = 0f;
                n -= length;
            }

            rider.Distance = n;
            rider.Delta = s;
            rider.Gravity = g;
            rider.Unit.SetMotion(n, s, g);
            spacing.Move(i, n);
            if (!reads)
                continue;
            // A rider held where it stood keeps the rotation sampled there, which its transform still holds; in the
            // lift every distance gives the one rotation, which a rider given it there still holds.
            if (n >= waterEnd)
            {
                if (!(rider.SampledAt >= waterEnd))
                {
                    rider.SampledAt = n;
                    rider.Transform.SetUnitLocalRotation(LiftRotation, _turns);
                    _rotations.Set(i, LiftRotation);
                }
            }
            else if (n != rider.SampledAt)
            {
                rider.SampledAt = n;
                // One slot a rider, so the write never runs past; the index check would throw rather than drop one.
                _turningAt[turning] = n;
                _turningRiders[turning] = i;
                turning++;
            }

            Show(ref rider, p, splashAt, waterEnd);
        }

        _turning = turning;
    }

    // Puts every rider where its distance says, with its splash and wake; unplaced riders take the rotations read for
    // them, all at once, in the order asked.
    private void Place(LevelStage stage, float p)
    {
        var core = _core;
        var rotations = _rotations;
        var waterEnd = stage.WaterEndLength;
        var riders = _riders.AsSpan(0, rotations.Count);
        if (!PlacesRiders)
        {
            var turned = _turned;
            var turning = _turningRiders.AsSpan(0, _turning);
            turned.Sample(_placement, _turningAt.AsSpan(0, turning.Length));
            for (var k = 0; k < turning.Length; k++)
                riders[turning[k]].Transform.SetUnitLocalRotation(turned[k], _turns);
            rotations.Scatter(turning, turned);
            return;
        }

        var offset = core.UnitOffset;
        var splashAt = stage.WaterStartLength + core.WaterSplashFXDistanceOffset;
        for (var i = 0; i < riders.Length; i++)
        {
            ref var rider = ref riders[i];
            if (!rider.Live)
                continue;
            rotations.Set(i, PlaceRider(rider.Transform, rider.Distance, waterEnd, offset));
            rider.SampledAt = float.NaN;
            Show(ref rider, p, splashAt, waterEnd);
        }
    }

    // A live rider's speed, its splash once a lap past the splash point, and its wake on the water.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Show(ref Rider rider, float p, float splashAt, float waterEnd)
    {
        var n = rider.Distance;
        if (rider.Shown)
            rider.Unit.SetSpeed(p);

        if (n > splashAt && !rider.Splashed)
        {
            rider.Splashed = true;
            rider.Unit.SetSplashed(true);
            _placement.SampleLocation(n, out var location);
            SpawnEffect(_core.WaterSplashFXPrefab, _spline!.Transform.TransformPoint(location + _core.WaterSplashFXOffset));
        }

        if (rider.Shown)
            rider.Unit.WaterTrailEnabled = n > splashAt && n < waterEnd;
    }

    // A rider's place from the baked table; in the lift every rider faces one way, so only the location is sampled.
    // Returns the rotation the rider holds now.
    private Quaternion PlaceRider(Platform.Scene.Transform transform, float n, float waterEnd, Vector3 offset)
    {
        Vector3 location;
        Quaternion rotation;
        if (n >= waterEnd)
        {
            _placement.SampleLocation(n, out location);
            rotation = LiftRotation;
        }
        else
        {
            _placement.Sample(n, out location, out rotation);
        }

        // A write marks the rider's subtree stale; a rider held in place by the spacing rule keeps it fresh.
        var localPosition = location + offset;
        if (transform.LocalPosition != localPosition || transform.LocalRotation != rotation)
            transform.SetLocalPlacement(localPosition, rotation, _turns);
        return transform.LocalRotation;
    }

    private void SpawnEffect(TemplateRef? reference, Vector3 position)
    {
        // Effects are presentation: a missing template or pool leaves the play itself untouched.
        // From this system's own host's catalogue, as a reference resolves in the running host, without looking it up.
        if (reference is null || _mPool is null || !Host.Templates.TryGet(reference.Name, out var template))
            return;
        _mPool.Spawn(template, position, Quaternion.Identity);
    }
}
