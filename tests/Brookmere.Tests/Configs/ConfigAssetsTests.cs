/*
 * Follows config assets across the lives of headless hosts: assets set while no host exists pass
 * to hosts made later on the same flow, and a replacement made inside a host ends with it.
 */
using Brookmere.Configs;
using Platform.Hosting;

namespace Brookmere.Tests.Configs;

public sealed class ConfigAssetsTests
{
    [Fact]
    public void Assets_loaded_before_any_host_go_to_the_hosts_this_flow_makes_and_each_host_keeps_its_own()
    {
        var early = new DevConfig();
        ConfigAssets.ReplaceWith(new ConfigAsset[] { early });
        Assert.Empty(ConfigAssets.Loaded);

        using (HeadlessHost.Create(out _))
        {
            Assert.Same(early, ConfigAssets.FindFirst<DevConfig>());
            ConfigAssets.ReplaceWith(Array.Empty<ConfigAsset>());
            Assert.Null(ConfigAssets.FindFirst<DevConfig>());
        }

        // A host on a flow of its own (a parallel test) sees none of them.
        var seenElsewhere = -1;
        var thread = new Thread(() =>
        {
            using var other = HeadlessHost.Create(out _);
            seenElsewhere = ConfigAssets.Loaded.Count;
        });
        // UnsafeStart does not carry the caller's ExecutionContext over, so the thread counts as a
        // separate flow; Start would bring async-local state along.
        thread.UnsafeStart();
        thread.Join();
        Assert.Equal(0, seenElsewhere);

        using var next = HeadlessHost.Create(out _);
        Assert.Same(early, ConfigAssets.FindFirst<DevConfig>());
    }
}
