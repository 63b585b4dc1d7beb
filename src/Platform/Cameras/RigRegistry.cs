using System.Runtime.CompilerServices;
using Platform.Hosting;

namespace Platform.Cameras;

/// <summary>The enabled rigs of each host, in the order they were enabled, so a brain needn't search the scene.</summary>
internal static class RigRegistry
{
    private static readonly ConditionalWeakTable<SceneHost, Rigs> ByHost = new();

    public static Rigs For(SceneHost host) => ByHost.GetValue(host, static _ => new Rigs());

    public sealed class Rigs
    {
        private long _lastOrder;

        public List<VirtualCameraRig> Enabled { get; } = new();

        public long NextOrder() => ++_lastOrder;
    }
}
