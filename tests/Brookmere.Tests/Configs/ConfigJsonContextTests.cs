using Brookmere.Configs;
using Brookmere.Configs.Json;

namespace Brookmere.Tests.Configs;

public sealed class ConfigJsonContextTests
{
    // A config type missing from the compiled-in contracts still reads, through reflection, so only this finds it.
    [Fact]
    public void The_compiled_in_contracts_cover_every_config_asset_and_every_config_type_their_fields_hold()
    {
        var read = ConfigTypeGraph.HeldTypes().Where(ConfigTypeGraph.IsReadFieldByField).ToList();
        var missing = read.Where(t => ConfigJsonContext.Default.GetTypeInfo(t) is null).Select(t => t.FullName!).Order(StringComparer.Ordinal).ToList();

        // The walk reaches types held only by private fields and in tables, where the generator does not look.
        Assert.Contains(typeof(AudioClipParameters), read);
        Assert.Contains(typeof(NotificationsConfig.NotificationChannelData), read);
        Assert.Contains(typeof(UpgradeCostData), read);
        Assert.True(missing.Count == 0, "Missing from ConfigJsonContext: " + string.Join(", ", missing));
    }
}
