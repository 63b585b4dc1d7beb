using Platform.Hosting;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>
/// A process-wide service script of class <typeparamref name="T"/>: one instance, found in the scene or created on
/// first use, that survives scene loads. Once an instance is destroyed or the application quits, the type is shut
/// down and <see cref="Instance"/> answers none.
/// </summary>
/// <typeparam name="T">The concrete singleton class itself.</typeparam>
public abstract class Singleton<T> : MBWithLog
    where T : Singleton<T>
{
    // The state belongs to one host run; a new host (each test makes one) starts the type afresh.
    private static SceneHost? _stateHost;
    private static bool _initialized;
    private static bool _shuttingDown;
    private static T? _instance;

    /// <summary>The single instance, created on demand; none once the type is shut down.</summary>
    public static T? Instance
    {
        get
        {
            var host = SceneHost.Current;
            if (host is null)
                return null;
            SyncWith(host);
            if (_shuttingDown)
            {
                host.Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }

            if (_instance is null)
            {
                var instance = host.FindFirst<T>(includeInactive: true);
                if (instance is null)
                {
                    var o = new SceneObject(typeof(T).Name);
                    instance = (T)o.AddScript(typeof(T));
                    o.DontDestroyOnLoad();
                }

                _instance = instance;
                if (!_initialized)
                {
                    instance.Initialization();
                    _initialized = true;
                }
            }

            return _instance;
        }
    }

    /// <summary>
    /// True once an instance was destroyed or the application began to quit (or no host runs); callers then skip
    /// their work. Unlike <see cref="Instance"/> it never logs.
    /// </summary>
    public static bool IsShuttingDown
    {
        get
        {
            if (SceneHost.Current is not { } host)
                return true;
            SyncWith(host);
            return _shuttingDown;
        }
    }

    /// <summary>Shuts the type down; an override calls the base.</summary>
    protected override void OnApplicationQuit()
    {
        SyncWith(Host);
        _shuttingDown = true;
    }

    /// <summary>Shuts the type down; an override calls the base.</summary>
    protected override void OnDestroy()
    {
        SyncWith(Host);
        _shuttingDown = true;
    }

    /// <summary>Initialises the type if nothing has yet; the instance itself is found by <see cref="Instance"/>.</summary>
    protected override void OnCreate()
    {
        SyncWith(Host);
        if (_initialized)
            return;
        Initialization();
        _initialized = true;
    }

    /// <summary>One-time set-up of the instance; empty by default.</summary>
    protected virtual void Initialization()
    {
    }

    private static void SyncWith(SceneHost host)
    {
        if (ReferenceEquals(host, _stateHost))
            return;
        _stateHost = host;
        _initialized = false;
        _shuttingDown = false;
        _instance = null;
    }
}
