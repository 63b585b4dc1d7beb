namespace Platform.Network;

/// <summary>Answers the device's reachability; cheap enough to ask every frame.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
