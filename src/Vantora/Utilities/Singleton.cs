using Platform.Hosting;
using Platform.Scene;

namespace Vantora.Utilities;

/// <summary>
/// A per-host service script of class <typeparamref name="T"/>: one instance, found among the active scene objects
/// or created on first use, that survives scene loads. Once an instance is destroyed or the application quits, the
/// type is shut down and <see cref="Instance"/> answers none.
/// </summary>
/// <typeparam name="T">The concrete singleton class itself.</typeparam>
public abstract class Singleton<T> : MBWithLog
    where T : Singleton<T>
{

    /// <summary>The single instance, created on demand; none once the type is shut down.</summary>
    public static T? Instance
    {
        get
        {
            var host = SceneHost.Current;
            if (host is null)
                return null;
            var state = host.State<TypeState>();
            if (state.ShuttingDown)
            {
                host.Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }

            if (state.Instance is null)
            {
                var instance = host.FindFirst<T>();
                if (instance is null)
                {
                    var o = new SceneObject(typeof(T).Name);
                    instance = (T)o.AddScript(typeof(T));
                    o.DontDestroyOnLoad();
                }

                state.Instance = instance;
                if (!state.Initialized)
                {
                    instance.Initialization();
                    state.Initialized = true;
                }
            }

            return state.Instance;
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
            return host.State<TypeState>().ShuttingDown;
        }
    }

    /// <summary>Shuts the type down; an override calls the base.</summary>
    protected override void OnApplicationQuit() => Host.State<TypeState>().ShuttingDown = true;

    /// <summary>Shuts the type down; an override calls the base.</summary>
    protected override void OnDestroy() => Host.State<TypeState>().ShuttingDown = true;

    /// <summary>Initialises the type if nothing has yet; the instance itself is found by <see cref="Instance"/>.</summary>
    protected override void OnCreate()
    {
        var state = Host.State<TypeState>();
        if (state.Initialized)
            return;
        Initialization();
        state.Initialized = true;
    }

    /// <summary>One-time set-up of the instance; empty by default.</summary>
    protected virtual void Initialization()
    {
    }

    // One set per host: a new host (each test makes one) starts the type afresh.
    private sealed class TypeState
    {
        public bool Initialized;
        public bool ShuttingDown;
        public T? Instance;
    }
}
