using System.Numerics;
using Platform.Pooling;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.AppManagers;

/// <summary>
/// The game's object pool: spawns and despawns template instances (on the main pool unless a pool is given) and
/// warms up the effect templates at start, so their first real spawn costs no build.
/// </summary>
public sealed class MPool : Manager<MPool>
{
    // Far off screen: warm-up instances are live for a frame and must not be seen.
    private static readonly Vector3 PrePlayPosition = new(1000f, 1000f, 1000f);

    private readonly List<Template> _fxsToPrePlay = new();
    private ObjectPool? _mainPool;
    private int _initialization;

    /// <summary>The scene's pool.</summary>
    /// <exception cref="InvalidOperationException">No pool is stated.</exception>
    public ObjectPool MainPool => _mainPool ?? throw new InvalidOperationException("MainPool is not stated");

    /// <summary>Sets the scene's pool and the effect templates to warm up; checked when the manager initialises.</summary>
    /// <exception cref="ArgumentException">An effect template is missing.</exception>
    public void SetReferences(ObjectPool? mainPool, IEnumerable<Template>? fxsToPrePlay = null)
    {
        var fxs = fxsToPrePlay?.ToList() ?? new List<Template>();
        if (fxs.Contains(null!))
            throw new ArgumentException("An effect template is missing.", nameof(fxsToPrePlay));
        _mainPool = mainPool;
        _fxsToPrePlay.Clear();
        _fxsToPrePlay.AddRange(fxs);
    }

    /// <summary>Spawns <paramref name="template"/> from <paramref name="pool"/> at the origin.</summary>
    public Transform Spawn(Template template, ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        return pool.Spawn(template, Vector3.Zero, Quaternion.Identity).Transform;
    }

    /// <summary>Returns <paramref name="target"/>'s object to <paramref name="pool"/>, parked under the pool.</summary>
    public void Despawn(SceneBehaviour target, ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(pool);
        pool.Despawn(target.SceneObject);
    }

    /// <summary>Spawns at the origin, without a parent.</summary>
    public Transform Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Spawns under <paramref name="parent"/>, at its origin.</summary>
    public Transform Spawn(Template template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Spawn(template, parent.Position, parent.Rotation, parent);
    }

    /// <summary>Spawns at a world position and rotation, without a parent.</summary>
    public Transform Spawn(Template template, Vector3 position, Quaternion rotation) =>
        MainPool.Spawn(template, position, rotation).Transform;

    /// <summary>Spawns at a world position and rotation under <paramref name="parent"/>.</summary>
    public Transform Spawn(Template template, Vector3 position, Quaternion rotation, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return MainPool.Spawn(template, position, rotation, parent.SceneObject).Transform;
    }

    /// <summary>Spawns under <paramref name="parent"/> at a local position and rotation.</summary>
    public Transform Spawn(Template template, Transform parent, Vector3 localPosition, Quaternion localRotation)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var t = MainPool.Spawn(template, Vector3.Zero, Quaternion.Identity).Transform;
        // Local placement keeps the template's own scale under a scaled parent.
        t.SceneObject.SetParent(parent.SceneObject, worldPositionStays: false);
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        return t;
    }

    /// <summary>Returns <paramref name="target"/> to the main pool, parked under the pool.</summary>
    public void Despawn(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        MainPool.Despawn(target);
    }

    /// <summary>Returns <paramref name="target"/>'s object to the main pool, parked under the pool.</summary>
    public void Despawn(SceneBehaviour target)
    {
        ArgumentNullException.ThrowIfNull(target);
        MainPool.Despawn(target.SceneObject);
    }

    protected override async Task ManagerInitialization()
    {
        var initialization = ++_initialization;
        if (_mainPool is null)
        {
            LogError("MainPool is not stated");
            LogError("Initialization failed!");
            AbortRegistration();
            return;
        }

        var pool = _mainPool;
        await Host.Tasks.NextFrame();
        if (initialization != _initialization)
            return;
        // Nothing to warm up: no frame to wait for the effects to play once, and start-up goes on a frame sooner.
        if (_fxsToPrePlay.Count == 0)
            return;
        var spawned = new List<SceneObject>(_fxsToPrePlay.Count);
        foreach (var fx in _fxsToPrePlay)
            spawned.Add(pool.Spawn(fx, PrePlayPosition, Quaternion.Identity));
        await Host.Tasks.NextFrame();
        // Despawned even when disabled meanwhile: the pool owns them either way.
        foreach (var o in spawned)
            pool.Despawn(o);
    }

    protected override void OnManagerDisable() => _initialization++;
}
