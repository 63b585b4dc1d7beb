/*
 * Checks how the holder of the game's config assets validates what it is given. Start creates it
 * inside a build block and passes it to a callback that sets the references, and the tests read
 * the outcome as soon as the block has closed. Five assets are required for registration, while
 * the sixth, the curves, may be null.
 */
using Brookmere.AppManagers;
using Brookmere.Configs;
using Platform.Scene;
using Vantora.Core.ManagersCore;

namespace Brookmere.Tests.AppManagers;

public sealed class MConfigTests : HostFixture
{
    /// <summary>
    /// The callback runs before the build block is disposed, so the references are in place by the
    /// time the manager checks them. No frame is run afterwards.
    /// </summary>
    private MConfig Start(Action<MConfig> setUp)
    {
        using (Host.BeginBuild())
        {
            var config = new SceneObject("Managers").AddScript<MConfig>();
            setUp(config);
            return config;
        }
    }

    [Fact]
    public void Missing_references_are_each_reported_and_the_manager_never_registers()
    {
        // All six references are null but only five are named in the errors, as the curves are
        // optional.
        Start(c => c.SetReferences(null, null, null, null, null, null));

        Assert.Equal(new[]
        {
            "<b>[MConfig]:</b> DevConfig is not stated",
            "<b>[MConfig]:</b> CoreConfig is not stated",
            "<b>[MConfig]:</b> CameraConfig is not stated",
            "<b>[MConfig]:</b> LevelsConfig is not stated",
            "<b>[MConfig]:</b> UpgradesConfig is not stated",
            "<b>[MConfig]:</b> Couldn't initialize due to errors",
        }, Errors);
        Assert.Null(Managers.Resolve<MConfig>());
    }

    [Fact]
    public void With_the_five_required_assets_it_registers_and_hands_them_out_without_the_curves()
    {
        var core = new CoreConfig();
        var config = Start(c => c.SetReferences(new DevConfig(), core, new CameraConfig(), new LevelsConfig(), new UpgradesConfig(), null));

        Assert.Same(config, Managers.Resolve<MConfig>());
        Assert.Same(core, config.Core);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unregistered_config_hands_out_what_it_holds_and_names_what_it_lacks_instead_of_returning_none()
    {
        var dev = new DevConfig();
        // Only CoreConfig is missing: that blocks registration, yet Dev can still be read from the
        // object itself.
        var config = Start(c => c.SetReferences(dev, null, new CameraConfig(), new LevelsConfig(), new UpgradesConfig(), null));

        // A caller that skipped resolution gets the missing asset's name, not a null to trip over later.
        var error = Assert.Throws<InvalidOperationException>(() => config.Core);
        Assert.Equal("CoreConfig is not stated", error.Message);
        Assert.Same(dev, config.Dev);
        Assert.Null(Managers.Resolve<MConfig>());
    }
}
