using Vantora.Core.ECS;

namespace Vantora.Tests.Core.ECS.Samples;

/// <summary>Journals every per-frame hook the world calls as "Class.hook".</summary>
internal abstract class JournalSystem : BaseSystem
{
    public int Updates { get; private set; }

    public int Enablings { get; private set; }

    /// <summary>Runs inside this system's update hook.</summary>
    public Action? DuringUpdate { get; set; }

    public SubscriptionGroupProbe Lifetime => new(LifetimeDisposables);

    protected override Task OnSystemEnable()
    {
        Enablings++;
        return Task.CompletedTask;
    }

    protected override void OnSystemDisable() => Write("disable");

    protected override void OnSystemPreUpdate() => Write("preupdate");

    protected override void OnSystemUpdate()
    {
        Updates++;
        Write("update");
        DuringUpdate?.Invoke();
    }

    protected override void OnSystemPostUpdate() => Write("postupdate");

    protected override void OnSystemPreFixedUpdate() => Write("prefixed");

    protected override void OnSystemFixedUpdate() => Write("fixed");

    protected override void OnSystemPostFixedUpdate() => Write("postfixed");

    protected override void OnSystemPreLateUpdate() => Write("prelate");

    protected override void OnSystemLateUpdate() => Write("late");

    protected override void OnSystemPostLateUpdate() => Write("postlate");

    protected override void OnSystemUpdateEntitiesRegistration() => Write("registration");

    private void Write(string hook) => Journal.Add(GetType().Name + "." + hook);
}

/// <summary>Lets tests add to a system's lifetime subscriptions.</summary>
internal readonly struct SubscriptionGroupProbe(Platform.Reactive.SubscriptionGroup group)
{
    public void Add(IDisposable item) => group.Add(item);

    public int Count => group.Count;
}

internal sealed class SysPlain : JournalSystem
{
}

[SystemExecutionOrder(5)]
internal sealed class SysFive : JournalSystem
{
}

[SystemExecutionOrder(-3)]
internal sealed class SysMinusThree : JournalSystem
{
}

internal sealed class SysZero : JournalSystem
{
}

[SystemTags("ui", "gameplay", "ui")]
internal sealed class SysTagged : JournalSystem
{
}

[SystemTags("gameplay")]
[SystemExecutionOrder(-128)]
internal class SysMarkedBase : JournalSystem
{
}

/// <summary>Has its own tags, inherits the execution order.</summary>
[SystemTags("child")]
internal sealed class SysMarkedChild : SysMarkedBase
{
}

/// <summary>Initialises only when the test completes <see cref="Gate"/> (a fresh one per enabling).</summary>
internal sealed class SysGated : JournalSystem
{
    public TaskCompletionSource Gate { get; private set; } = new();

    protected override async Task OnSystemEnable()
    {
        await base.OnSystemEnable();
        Gate = new TaskCompletionSource();
        await Gate.Task;
    }
}

/// <summary>Waits two seconds of game time before it is ready, as a system awaiting a slow manager would.</summary>
internal sealed class SysSlow : JournalSystem
{
    protected override async Task OnSystemEnable()
    {
        await base.OnSystemEnable();
        await Host.Tasks.Delay(2f);
    }
}

internal sealed class SysFailing : JournalSystem
{
    protected override Task OnSystemEnable() => Task.FromException(new InvalidOperationException("no config"));
}

[RequireAnotherSystems(typeof(SysPlain), typeof(SysFive), typeof(SysFive))]
internal sealed class SysDependent : JournalSystem
{
}

[RegisterAutomatically]
internal sealed class SysAutomatic : JournalSystem
{
}

/// <summary>Marked, but abstract: never added by itself.</summary>
[RegisterAutomatically]
internal abstract class SysAutomaticBase : JournalSystem
{
}
