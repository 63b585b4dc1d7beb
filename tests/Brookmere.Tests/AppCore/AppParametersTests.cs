/*
 * Checks that AppParameters has copied its two scene switches into static flags by the time the
 * build scope closes. The two cases are opposites, so swapped flags would fail both.
 */
using Brookmere.AppCore;
using Platform.Scene;

namespace Brookmere.Tests.AppCore;

public sealed class AppParametersTests : HostFixture
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_scene_switches_become_the_static_flags_when_the_object_is_created(bool loadLevelInMenu, bool disableMultitouch)
    {
        using (Host.BeginBuild())
            new SceneObject("AppParameters").AddScript<AppParameters>().SetSwitches(loadLevelInMenu, disableMultitouch);

        Assert.Equal((loadLevelInMenu, disableMultitouch), (AppParameters.LoadLevelInMenu, AppParameters.DisableMultitouch));
    }
}
