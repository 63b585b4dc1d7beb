using Platform.Hosting;

namespace Platform.Cameras;

/// <summary>The enabled rigs of each host, in the order they were enabled, so a brain needn't search the scene.</summary>
internal static class RigRegistry
{
    public static Rigs For(SceneHost host) => host.State<Rigs>();

    public sealed class Rigs
    {
        private long _lastOrder;

        public List<VirtualCameraRig> Enabled { get; } = new();

        public long NextOrder() => ++_lastOrder;
    }
}
