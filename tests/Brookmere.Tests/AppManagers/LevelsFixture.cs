using System.Numerics;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Components;
using Platform.Scene;
using Vantora.Core.Extensions;
using Vantora.Core.OperationsCore;

namespace Brookmere.Tests.AppManagers;

/// <summary>
/// Five level templates "L0".."L4" (each with a spawn point child "Spawn" at (1, 0, 2), turned a quarter about y),
/// a level without a spawn point, a player template "Hero", the level-loaded hook, and helpers that start the
/// player data and the world manager on them.
/// </summary>
public abstract class LevelsFixture : ServicesFixture
{
    protected static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    protected LevelsFixture(float frameTime = 0.1f)
        : base(frameTime)
    {
        for (var i = 0; i < 5; i++)
            Host.Templates.Register(new Template("L" + i, BuildLevel));
        Host.Templates.Register(new Template("NoSpawn", root => root.AddScript<CLevelData>()));
        Host.Templates.Register(new Template("Bare", _ => { }));
        Host.Templates.Register(new Template("Hero", root => root.AddScript<CPlayer>()));
        using (Host.BeginBuild())
        {
            var operations = new SceneObject("Operations");
            operations.AddScript<OnLevelLoadedOperation>();
            operations.AddScript<Operations>();
        }
    }

    protected MData Data { get; private set; } = null!;

    /// <summary>A levels config naming L0..L4 with <paramref name="extra"/> fields added.</summary>
    protected static string FiveLevels(string extra = "") =>
        "{ \"Levels\": [\"L0\", \"L1\", \"L2\", \"L3\", \"L4\"]" + (extra.Length > 0 ? ", " + extra : "") + " }";

    /// <summary>Starts the data with <paramref name="levelsJson"/> and a registered world manager on it.</summary>
    protected MWorld StartWorld(string levelsJson, string coreJson = "{}")
    {
        UseLoopContext();
        Data = PlayerData.StartWithLevels(Host, coreJson, levelsJson);
        Registered<MData>();
        Build<MWorld>();
        return Registered<MWorld>();
    }

    /// <summary>Loads the level for <paramref name="levelIndex"/> and drives frames until the load ends.</summary>
    protected void Load(MWorld world, int levelIndex)
    {
        Data.Level.Value = levelIndex;
        Host.RunUntilComplete(world.LoadLevel(), maxFrames: 10);
    }

    protected IEnumerable<SceneObject> LiveRoots(string name) =>
        Host.Roots.Where(o => o.Name == name && !o.IsDestroyed);

    public override void Dispose()
    {
        IEnumerableExtension.Random = Random.Shared;
        base.Dispose();
    }

    private static void BuildLevel(SceneObject root)
    {
        var level = root.AddScript<CLevelData>();
        var spawn = new SceneObject("Spawn", root);
        spawn.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
        spawn.Transform.LocalRotation = QuarterTurn;
        level.PlayerSpawnPoint = spawn.Transform;
    }
}
