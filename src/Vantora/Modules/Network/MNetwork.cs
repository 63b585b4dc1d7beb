using Platform.Network;
using Platform.Reactive;
using R3;
using Vantora.Core.ManagersCore;

namespace Vantora.Modules.Network;

/// <summary>Publishes whether the device can reach the internet; polled once per frame while the manager lives.</summary>
public sealed class MNetwork : Manager<MNetwork>
{
    public enum InternetStatus
    {
        Reachable = 0,
        NotReachable = 1,
    }

    /// <summary>The current status; subscribers hear only changes (and the current value when they subscribe).</summary>
    public ObservableValue<InternetStatus> Status { get; } = new(InternetStatus.Reachable);

    /// <summary>Both kinds of reachable count as reachable.</summary>
    public static InternetStatus FromReachability(NetworkReachability reachability) =>
        reachability == NetworkReachability.NotReachable ? InternetStatus.NotReachable : InternetStatus.Reachable;

    protected override Task ManagerInitialization()
    {
        var network = Host.Network;
        Status.Value = FromReachability(network.Reachability);
        Observable.EveryUpdate(Host.UpdateFrames)
            .Subscribe((this, network), static (_, s) => s.Item1.Status.Value = FromReachability(s.network.Reachability))
            .AddTo(LifetimeDisposables);
        return Task.CompletedTask;
    }
}
