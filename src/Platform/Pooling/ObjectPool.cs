using System.Numerics;
using Platform.Hosting;
using Platform.Scene;
using Platform.Tasks;

namespace Platform.Pooling;

/// <summary>
/// Reuses instances of templates instead of building and destroying them. Free instances wait, inactive, under
/// the pool's own hidden root, which survives scene loads. An instance destroyed while out (with its level, say)
/// is simply forgotten. Scripts implementing <see cref="IPoolable"/> hear about every spawn and despawn.
/// </summary>
public sealed class ObjectPool
{
    private readonly SceneHost _host;
    private readonly string _name;
    private readonly Dictionary<Template, Bucket> _buckets = new();
    private readonly Dictionary<SceneObject, Instance> _instances = new();
    private readonly List<Instance> _dead = new();
    private List<IPoolable>? _scratch;
    private SceneObject? _root;

    /// <summary>Creates a pool in the current host; <paramref name="name"/> names its hidden root object.</summary>
    public ObjectPool(string name = "Object Pool")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _host = SceneHost.RequireCurrent();
        _name = name;
    }

    private SceneObject Root
    {
        get
        {
            // Made on first use, and again if something destroyed it (its free instances went with it).
            if (_root is null || _root.IsDestroyed)
            {
                _root = new SceneObject(_host, _name, null, null);
                _root.SetActive(false);
                _root.DontDestroyOnLoad();
            }

            return _root;
        }
    }

    /// <summary>
    /// Hands out an instance of <paramref name="template"/> at a world position and rotation: a free one if there
    /// is one (moved under <paramref name="parent"/>, placed, its scale reset, then activated), else a new one.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is { IsDestroyed: true })
            throw new ArgumentException($"Can't spawn '{template.Name}' under '{parent.Name}': that object is destroyed.", nameof(parent));

        var bucket = BucketOf(template);
        ForgetDestroyed(bucket.Spawned);
        var instance = TakeFree(bucket);
        SceneObject o;
        if (instance is not null)
        {
            o = instance.Object;
            o.SetParent(parent, worldPositionStays: false);
            o.Transform.LocalScale = instance.Scale;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation;
        }
        else
        {
            o = template.Instantiate(position, rotation, parent);
            instance = Track(bucket, o);
        }

        instance.Spawned = true;
        instance.Life++;
        bucket.Spawned.Add(instance);
        o.SetActive(true);
        Notify(o, spawned: true);
        return o;
    }

    /// <summary>
    /// Takes <paramref name="instance"/> back: tells its scripts, deactivates it and parks it under the pool's root.
    /// An object this pool did not spawn is destroyed instead, with a warning.
    /// </summary>
    public void Despawn(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_instances.TryGetValue(instance, out var record))
        {
            // Gone already: either ours and forgotten, or nothing left to clean up.
            if (instance.IsDestroyed)
                return;
            _host.Log.Warning($"[Pool]: '{instance.Name}' was not spawned by pool '{_name}'; it is destroyed instead.", instance);
            instance.Destroy();
            return;
        }

        if (instance.IsDestroyed)
        {
            Forget(record);
            return;
        }

        if (!record.Spawned)
        {
            _host.Log.Warning($"[Pool]: '{instance.Name}' is in pool '{_name}' already.", instance);
            return;
        }

        record.Spawned = false;
        record.Bucket.Spawned.Remove(record);
        Notify(instance, spawned: false);
        if (instance.IsDestroyed)
        {
            Forget(record);
            return;
        }

        instance.SetActive(false);
        instance.SetParent(Root, worldPositionStays: false);
        record.Bucket.Free.Add(record);
    }

    /// <summary>
    /// Despawns <paramref name="instance"/> after <paramref name="delaySeconds"/> of scaled game time, unless it was
    /// despawned (or despawned and spawned again) in the meantime.
    /// </summary>
    public void Despawn(SceneObject instance, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!(delaySeconds >= 0f) || float.IsInfinity(delaySeconds))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay is a finite number of seconds, at least 0.");
        if (delaySeconds == 0f)
        {
            Despawn(instance);
            return;
        }

        var life = _instances.TryGetValue(instance, out var record) && record.Spawned ? record.Life : -1;
        DespawnLater(instance, life, delaySeconds).Forget();
    }

    /// <summary>True while <paramref name="instance"/> is out of this pool and not destroyed.</summary>
    public bool IsSpawned(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return _instances.TryGetValue(instance, out var record) && record.Spawned && !instance.IsDestroyed;
    }

    /// <summary>Builds free instances of <paramref name="template"/> until at least <paramref name="count"/> wait.</summary>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var bucket = BucketOf(template);
        ForgetDestroyed(bucket.Free);
        while (bucket.Free.Count < count)
        {
            // Built under the inactive root, its scripts stay asleep until the first spawn.
            var o = template.Instantiate(Root);
            o.SetActive(false);
            bucket.Free.Add(Track(bucket, o));
        }
    }

    /// <summary>Free instances of <paramref name="template"/> waiting to be spawned.</summary>
    public int CountFree(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_buckets.TryGetValue(template, out var bucket))
            return 0;
        ForgetDestroyed(bucket.Free);
        return bucket.Free.Count;
    }

    /// <summary>Instances of <paramref name="template"/> out of the pool now.</summary>
    public int CountSpawned(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_buckets.TryGetValue(template, out var bucket))
            return 0;
        ForgetDestroyed(bucket.Spawned);
        return bucket.Spawned.Count;
    }

    /// <summary>Takes back every instance out of the pool now, as <see cref="Despawn(SceneObject)"/> does each.</summary>
    public void DespawnAll()
    {
        foreach (var bucket in _buckets.Values)
        {
            // Despawning removes from the list it walks: take from the end.
            while (bucket.Spawned.Count > 0)
                Despawn(bucket.Spawned[^1].Object);
        }
    }

    /// <summary>Destroys every free instance; spawned ones stay out and can still be despawned.</summary>
    public void Clear()
    {
        foreach (var bucket in _buckets.Values)
        {
            foreach (var record in bucket.Free)
            {
                _instances.Remove(record.Object);
                record.Object.Destroy();
            }

            bucket.Free.Clear();
        }
    }

    private Bucket BucketOf(Template template)
    {
        if (!_buckets.TryGetValue(template, out var bucket))
        {
            bucket = new Bucket();
            _buckets.Add(template, bucket);
        }

        return bucket;
    }

    private Instance Track(Bucket bucket, SceneObject o)
    {
        var record = new Instance(bucket, o, o.Transform.LocalScale);
        _instances.Add(o, record);
        return record;
    }

    private Instance? TakeFree(Bucket bucket)
    {
        while (bucket.Free.Count > 0)
        {
            var last = bucket.Free[^1];
            bucket.Free.RemoveAt(bucket.Free.Count - 1);
            if (!last.Object.IsDestroyed)
                return last;
            _instances.Remove(last.Object);
        }

        return null;
    }

    private void ForgetDestroyed(List<Instance> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Object.IsDestroyed)
                _dead.Add(list[i]);
        }

        if (_dead.Count == 0)
            return;
        foreach (var record in _dead)
            _instances.Remove(record.Object);
        list.RemoveAll(static r => r.Object.IsDestroyed);
        _dead.Clear();
    }

    private void Forget(Instance record)
    {
        _instances.Remove(record.Object);
        record.Bucket.Spawned.Remove(record);
        record.Bucket.Free.Remove(record);
    }

    private async Task DespawnLater(SceneObject instance, int life, float delaySeconds)
    {
        await _host.Tasks.Delay(delaySeconds);
        // Not ours when asked: same treatment as an immediate despawn.
        if (life < 0)
        {
            Despawn(instance);
            return;
        }

        if (_instances.TryGetValue(instance, out var record) && record.Spawned && record.Life == life)
            Despawn(instance);
    }

    private void Notify(SceneObject o, bool spawned)
    {
        // A callback may spawn from this pool again; that call gets a list of its own.
        var scripts = _scratch ?? new List<IPoolable>();
        _scratch = null;
        try
        {
            o.GetScriptsInChildren(scripts, includeInactive: true);
            foreach (var script in scripts)
            {
                try
                {
                    if (spawned)
                        script.OnSpawned();
                    else
                        script.OnDespawned();
                }
                catch (Exception e)
                {
                    _host.Log.Exception(e, o.IsDestroyed ? null : o);
                }
            }
        }
        finally
        {
            scripts.Clear();
            _scratch = scripts;
        }
    }

    private sealed class Bucket
    {
        public readonly List<Instance> Free = new();
        public readonly List<Instance> Spawned = new();
    }

    private sealed class Instance(Bucket bucket, SceneObject o, Vector3 scale)
    {
        public readonly Bucket Bucket = bucket;
        public readonly SceneObject Object = o;
        public readonly Vector3 Scale = scale;
        public bool Spawned;
        public int Life;
    }
}
