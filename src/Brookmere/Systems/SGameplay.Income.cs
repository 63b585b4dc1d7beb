using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Numerics;
using Brookmere.Gameplay;

namespace Brookmere.Systems;

public sealed partial class SGameplay
{
    // Bumped whenever a rider joins or leaves the track list.
    private int _unitsRevision;
    private int _multipliersRevision = -1;
    private float _multipliers;

    private void SpawnIncomeGenerator()
    {
        if (_incomeGenerators.Count >= Data.MaxIncomeGenerators.Value)
            return;
        var reference = _core.IncomeGeneratorPrefab;
        if (reference?.Resolve() is not { } template)
        {
            LogError($"Income generator template '{reference?.Name}' is missing; no generator placed.");
            return;
        }

        var instance = template.Instantiate(_spline!.SceneObject);
        var generator = instance.GetScript<IncomeGenerator>();
        if (generator is null)
        {
            instance.Destroy();
            LogError($"Income generator template '{reference.Name}' has no IncomeGenerator on its root.");
            return;
        }

        _lastIncomeGeneratorSplinePosition += _core.IncomeGeneratorSpawnStep;
        generator.Init(_lastIncomeGeneratorSplinePosition);
        _incomeGenerators.Add(generator);
        _generatorDistances.Add(generator.SplinePosition);
        UpdateIncomeGeneratorPosition(generator);
    }

    private void UpdateIncomeGeneratorPosition(IncomeGenerator generator)
    {
        var sample = _spline!.GetSample(generator.SplinePosition);
        generator.Transform.LocalPosition = sample.Location + _core.IncomeGeneratorOffset;
        generator.Transform.LocalRotation = sample.Rotation;
    }

    /// <summary>The payment of one generator pass: score multiplier × base income, halves to even.</summary>
    public static int IncomeAmount(float scoreMultiplier, int baseIncome)
    {
        var amount = MathF.Round(scoreMultiplier * baseIncome, MidpointRounding.ToEven);
        return amount >= int.MaxValue ? int.MaxValue : (int)amount;
    }

    // The riders' distances and steps come from the frame's records, which the moves left as the riders hold them.
    private void PayIncome()
    {
        var waterEnd = _levelStage!.WaterEndLength;
        var generators = _incomeGenerators;
        var distances = CollectionsMarshal.AsSpan(_generatorDistances);
        var inverseStep = 1f / _core.IncomeGeneratorSpawnStep;
        var riders = _riders.AsSpan(0, _rotations.Count);
        for (var i = 0; i < riders.Length; i++)
        {
            ref var rider = ref riders[i];
            var u = rider.Distance;
            if (u >= waterEnd && rider.Unit.LastTouchedIncomeGenerator is not null)
                rider.Unit.LastTouchedIncomeGenerator = null;

            // Generators stand in placement order, which is ascending distance, and u − g falls as g rises: the passed
            // ones (0 ≤ u − g ≤ step) are one run of the list ending at the last one not ahead of the rider, and there
            // is none when even that one is more than a step behind.
            var passed = LastNotAhead(distances, u, rider.Passed);
            rider.Passed = passed;
            var delta = rider.Delta;
            if (passed < 0 || !(u - distances[passed] <= delta))
                continue;
            for (var k = FirstWithin(distances, u, delta, inverseStep); k <= passed; k++)
            {
                var generator = generators[k];
                var unit = rider.Unit;
                if (ReferenceEquals(generator, unit.LastTouchedIncomeGenerator))
                    continue;
                Pay(unit, generator);
            }
        }
    }

    // The last generator not ahead of u (!(u − g < 0)), or −1. A rider moves on a little a frame, so last frame's
    // answer, or the one after it, mostly still holds; anything else (a lap, a move from outside, new generators)
    // is searched for.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int LastNotAhead(ReadOnlySpan<float> distances, float u, int last)
    {
        var count = distances.Length;
        if ((uint)(last + 1) <= (uint)count && (last < 0 || !(u - distances[last] < 0f)))
        {
            if (last + 1 == count || u - distances[last + 1] < 0f)
                return last;
            if (last + 2 == count || u - distances[last + 2] < 0f)
                return last + 1;
        }

        return SearchLastNotAhead(distances, u);
    }

    private static int SearchLastNotAhead(ReadOnlySpan<float> distances, float u)
    {
        var count = distances.Length;
        // The test turns from false to true once along the list: a bisection finds where.
        var low = 0;
        var high = count;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (u - distances[middle] < 0f)
                high = middle;
            else
                low = middle + 1;
        }

        return low - 1;
    }

    // The first generator g with u − g ≤ delta. The generators stand about a spawn step apart, so the guess lands on or
    // next to it; the walk from there ends where a bisection would, as the test only turns from false to true.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FirstWithin(ReadOnlySpan<float> distances, float u, float delta, float inverseStep)
    {
        var guess = (u - delta - distances[0]) * inverseStep;
        var k = guess > 0f ? guess < distances.Length ? (int)guess : distances.Length : 0;
        while (k > 0 && u - distances[k - 1] <= delta)
            k--;
        while (k < distances.Length && !(u - distances[k] <= delta))
            k++;
        return k;
    }

    private void Pay(Unit unit, IncomeGenerator generator)
    {
        unit.LastTouchedIncomeGenerator = generator;
        var amount = IncomeAmount(unit.ScoreMultiplier, _core.BaseIncome);
        Data.AddMoney(amount);
        var position = generator.Transform.Position;
        (_incomeGenerated ??= Events.IncomeGenerated).Execute((position, amount));
        SpawnEffect(_core.IncomeGenerationFXPrefab, position);
    }

    private void UpdateIncomeSpeed()
    {
        if (_spline is null || _spline.Length <= 0f)
            return;
        // The riders' multipliers change only with the riders on the track.
        if (_multipliersRevision != _unitsRevision)
        {
            var sum = 0f;
            for (var i = 0; i < _units.Count; i++)
                sum += _units[i].ScoreMultiplier;
            _multipliers = sum;
            _multipliersRevision = _unitsRevision;
        }

        var multipliers = _multipliers;
        var f = SpeedFactor(_tapsSpeedPercentage);
        Data.IncomeSpeed.Value = multipliers * _core.BaseIncome * _incomeGenerators.Count / (_spline.Length / (f * _core.BaseUnitSpeed));
    }
}
