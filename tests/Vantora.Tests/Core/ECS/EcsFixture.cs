using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.ECS;
using Vantora.Tests.Core.ECS.Samples;

namespace Vantora.Tests.Core.ECS;

/// <summary>A fresh headless host per test (0.02 s frames, one fixed step each) and an empty journal.</summary>
public abstract class EcsFixture : IDisposable
{
    private readonly MemoryLogSink _log;

    protected EcsFixture()
    {
        Journal.Start();
        Host = HeadlessHost.Create(out _log, frameTime: 0.02f, clock: Clock);
    }

    protected FakeTimeProvider Clock { get; } = new();

    protected SceneHost Host { get; }

    protected MemoryLogSink Log => _log;

    protected IEnumerable<string> Errors => _log.Messages(LogSeverity.Error);

    protected static EcsWorld World => EcsWorld.Instance!;

    /// <summary>An entity on a new scene object with a script of each component class.</summary>
    protected static Entity Spawn(string name, params Type[] components)
    {
        var o = new SceneObject(name);
        foreach (var component in components)
            o.AddScript(component);
        return o.GetScript<Entity>() ?? o.AddScript<Entity>();
    }

    /// <summary>A system of class <typeparamref name="T"/> on a new scene object.</summary>
    protected static T AddSystem<T>()
        where T : BaseSystem, new() =>
        new SceneObject(typeof(T).Name).AddScript<T>();

    public virtual void Dispose() => Host.Dispose();
}
