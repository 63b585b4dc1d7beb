using System.Text;
using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Hosting;
using Platform.Logging;
using Platform.Prefs;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Fuzz.Targets;

/// <summary>
/// The five per-level progress lists as saved in the prefs, read by the player data. The input is up to six lines: the
/// current level, then "LevelUnits", "LevelIncomeGenerators", "LevelStages", "LevelMerges" and "LevelUnitsBuy" (a
/// missing line leaves its key out). Promise: every level, and the current one when it lies in range, gets entries
/// with no negative count and no negative price, and the current level's accessors answer or, for a level out of
/// range, throw <see cref="InvalidOperationException"/>.
/// </summary>
internal sealed class LevelListsTarget : IFuzzTarget, IDisposable
{
    private static readonly string[] Keys = ["LevelUnits", "LevelIncomeGenerators", "LevelStages", "LevelMerges", "LevelUnitsBuy"];
    private const int Levels = 3;

    private SceneHost? _host;
    private MData _data = null!;
    private PrefsStore _prefs = null!;

    // Made on the first input, not before: instrumented code must not run before the fuzzer has set up its map.
    private void Start()
    {
        // A memory-only store and no log sink: nothing of the fuzzing reaches a disk or piles up in memory.
        var host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = 0.1f,
            Clock = TimeProvider.System,
            Headless = true,
            IsDevelopmentBuild = true,
            LogSinks = Array.Empty<ILogSink>(),
        });
        SynchronizationContext.SetSynchronizationContext(host.SyncContext);
        for (var i = 0; i < Levels; i++)
        {
            var price = i * 100;
            host.Templates.Register(new Template("FuzzLevel" + i, root => root.AddScript<CLevelData>().Author(price, 1.5f)));
        }

        using (host.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            var levels = ConfigLoader.Parse<LevelsConfig>("{ \"Levels\": [\"FuzzLevel0\", \"FuzzLevel1\", \"FuzzLevel2\"] }", "LevelsConfig.json");
            managers.AddScript<MConfig>().SetReferences(new DevConfig(), new CoreConfig(), new CameraConfig(), levels, new UpgradesConfig(), null);
            _data = managers.AddScript<MData>();
        }

        if (!host.RunUntil(() => Managers.Resolve<MData>() is not null, maxFrames: 50))
            throw new InvalidOperationException("The player data did not start.");
        _host = host;
        _prefs = host.Prefs;
    }

    public string Name => "levels";

    public IReadOnlyList<byte[]> Tokens { get; } = JsonTokens.With("[[0]]", "[[0],[0,1]]", "[1,1,1]", "9999", "10000");

    public void Run(ReadOnlySpan<byte> input)
    {
        if (_host is null)
            Start();
        var lines = Encoding.UTF8.GetString(input).Split('\n');
        _data.Level.Value = int.TryParse(lines[0], out var level) ? level : 0;
        for (var i = 0; i < Keys.Length; i++)
        {
            if (i + 1 < lines.Length)
                SetString(Keys[i], lines[i + 1]);
            else
                _prefs.DeleteKey(Keys[i]);
        }

        _data.LoadSavedLevelData();
        Check(level);
    }

    // A string the store refuses (a lone surrogate) can't have come from a saved file either.
    private void SetString(string key, string text)
    {
        try
        {
            _prefs.SetString(key, text);
        }
        catch (ArgumentException)
        {
            _prefs.DeleteKey(key);
        }
    }

    private void Check(int level)
    {
        var inRange = level is >= 0 and <= MData.MaxLevelIndex;
        var need = Math.Max(Levels, inRange ? level + 1 : 0);
        CountsAtLeast(need, _data.LevelStages, _data.LevelIncomeGenerators, _data.LevelMerges, _data.LevelUnitsBuy);
        if (_data.LevelUnits.Count < need || _data.LevelUnits.Any(units => units is null || units.Any(u => u < 0)))
            throw new FuzzFinding("a unit list is missing, or holds a negative unit level");
        foreach (var prices in new[] { _data.UnitPrices, _data.MergePrices, _data.StagePrices, _data.IncomeGeneratorPrices })
        {
            if (prices.Count < need || prices.Any(p => p < 0))
                throw new FuzzFinding($"prices [{string.Join(",", prices)}] miss a level or go negative");
        }

        try
        {
            _ = _data.GetCurrentLevelStage() + _data.GetCurrentLevelIncomeGenerators() + _data.GetCurrentLevelUnits().Count;
            if (!inRange)
                throw new FuzzFinding($"level {level} is out of range but has entries");
        }
        catch (InvalidOperationException) when (!inRange)
        {
        }
    }

    private static void CountsAtLeast(int need, params List<int>[] lists)
    {
        foreach (var list in lists)
        {
            if (list.Count < need || list.Any(n => n < 0))
                throw new FuzzFinding($"a list [{string.Join(",", list.Take(10))}] misses a level or holds a negative count");
        }
    }

    public void Dispose() => _host?.Dispose();
}
