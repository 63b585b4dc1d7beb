/*
 * Counts its initialisations, disables and received signals in public fields, so tests can tell a
 * repeated start from a single one.
 */
using Platform.Reactive;
using Vantora.Core.ManagersCore;

namespace Vantora.Tests.Core.ManagersCore.Samples;

/// <summary>Initialises at once, subscribing into its lifetime group.</summary>
internal sealed class MAlpha : Manager<MAlpha>
{
    public readonly Signal Tick = new();
    public int Initializations;
    public int Ticks;
    public int Disables;
    public bool LifetimeEmptyAtDisable;

    protected override Task ManagerInitialization()
    {
        Initializations++;
        Tick.Subscribe(() => Ticks++).AddTo(LifetimeDisposables);
        return Task.CompletedTask;
    }

    protected override void OnManagerDisable()
    {
        Disables++;
        // Sampled at the moment of the hook, which shows whether the group was emptied before it
        // ran.
        LifetimeEmptyAtDisable = LifetimeDisposables.Count == 0;
    }
}
