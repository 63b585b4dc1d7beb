using Platform.Reactive;
using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS.Samples;

internal sealed class CAlpha : EntityComponent<CAlpha>
{
}

internal sealed class CBeta : EntityComponent<CBeta>
{
}

internal sealed class CGamma : EntityComponent<CGamma>
{
}

/// <summary>Journals its hooks and what it can see of its entity at each.</summary>
internal sealed class CProbe : EntityComponent<CProbe>
{
    protected override void OnComponentCreation() => Journal.Add("creation, listed " + Listed);

    protected override void OnComponentEnable()
    {
        Journal.Add("enable, present " + Present);
        // Ends when the component is disabled, before its disable hook.
        new DisposableAction(() => Journal.Add("lifetime ended")).AddTo(LifetimeDisposables);
    }

    protected override void OnComponentDisable() => Journal.Add("disable, present " + Present);

    private bool Listed => Entity.EComponent<CProbe>() == this;

    private bool Present => Entity.ComponentsBitSet.Contains(ID) || GetAllComponents().Contains(this);
}

/// <summary>A non-sealed component class, to check that IDs follow the exact class.</summary>
internal class CBase : EntityComponent<CBase>
{
}

internal sealed class CDerived : CBase
{
}

/// <summary>Runs an action when disposed.</summary>
internal sealed class DisposableAction(Action action) : IDisposable
{
    public int Disposals { get; private set; }

    public void Dispose()
    {
        if (Disposals++ == 0)
            action();
    }
}
