/*
 * Checks two managers that hold settings or a helper script: both must register without errors.
 * Notifications must give back the config and the debug switch set while it was built, and ads
 * must still carry its AdsController.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;

namespace Brookmere.Tests.AppManagers;

public sealed class HolderManagersTests : ServicesFixture
{
    [Fact]
    public void Notifications_and_ads_register_with_no_work_and_keep_their_settings()
    {
        var config = new NotificationsConfig();
        Build<MNotifications>(m => m.SetReferences(config, useDebugDurations: true));
        Build<MAds>(m => m.AddScript<AdsController>());

        var notifications = Registered<MNotifications>();
        var ads = Registered<MAds>();

        Assert.Equal((config, true), (notifications.NotificationsConfig, notifications.UseDebugDurations));
        Assert.NotNull(ads.GetScript<AdsController>());
        Assert.Empty(Errors);
    }
}
