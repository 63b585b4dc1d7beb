using Brookmere.AppManagers;
using Microsoft.Extensions.Time.Testing;
using Platform.Haptics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;

namespace Brookmere.Tests.AppManagers;

/// <summary>
/// A fresh headless host per test with recording haptics, audio and analytics, a fake network, prefs in memory and
/// a fake real-time clock; helpers start the player data and the UI manager the services listen to.
/// </summary>
public abstract class ServicesFixture : IDisposable
{
    protected ServicesFixture(float frameTime = 0.1f)
    {
        Log = new MemoryLogSink();
        Host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = frameTime,
            Clock = Clock,
            Headless = true,
            IsDevelopmentBuild = true,
            LogSinks = new ILogSink[] { Log },
            Haptics = Haptics,
            Audio = Audio,
            Analytics = Analytics,
            Progression = Analytics,
            NetworkStatus = Network,
        });
        Audio.Attach(Host);
    }

    protected FakeTimeProvider Clock { get; } = new();

    protected RecordingHaptics Haptics { get; } = new();

    protected RecordingAudio Audio { get; } = new();

    /// <summary>Both analytics sinks of the host: the events with their parameters, and everything in arrival order.</summary>
    protected RecordingAnalytics Analytics { get; } = new();

    protected FakeNetwork Network { get; } = new();

    protected SceneHost Host { get; }

    protected MemoryLogSink Log { get; }

    protected IEnumerable<string> Errors => Log.Messages(LogSeverity.Error);

    /// <summary>Starts MConfig and MData and waits until the data manager is registered.</summary>
    protected MData StartData()
    {
        UseLoopContext();
        var data = PlayerData.Start(Host);
        Registered<MData>();
        return data;
    }

    /// <summary>A UI root with its manager and an empty catalogue, registered at once.</summary>
    protected UIManager StartUI()
    {
        UseLoopContext();
        using (Host.BeginBuild())
        {
            var manager = UIManager.CreateRoot();
            manager.UiConfig = new UIConfig();
            manager.StartFaded = false;
        }

        return Registered<UIManager>();
    }

    /// <summary>Builds a manager on its own object, configured before it wakes.</summary>
    protected T Build<T>(Action<T>? configure = null)
        where T : Manager<T>, new()
    {
        UseLoopContext();
        using (Host.BeginBuild())
        {
            var manager = new SceneObject(typeof(T).Name).AddScript<T>();
            configure?.Invoke(manager);
            return manager;
        }
    }

    /// <summary>Runs frames until <typeparamref name="T"/> is registered; fails the test if it doesn't within 20.</summary>
    protected T Registered<T>()
        where T : Manager
    {
        Assert.True(Host.RunUntil(() => Managers.Resolve<T>() is not null, maxFrames: 20), typeof(T).Name + " did not register.");
        return Managers.Resolve<T>()!;
    }

    /// <summary>Runs frames enough for a manager to finish or give up; true when it registered.</summary>
    protected bool RegistersWithin20Frames<T>()
        where T : Manager => Host.RunUntil(() => Managers.Resolve<T>() is not null, maxFrames: 20);

    /// <summary>Awaits resume inline on the loop, as they do inside a frame.</summary>
    protected void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(Host.SyncContext);

    public virtual void Dispose() => Host.Dispose();
}
