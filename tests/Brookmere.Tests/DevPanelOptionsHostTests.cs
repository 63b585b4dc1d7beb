/*
 * Checks that DevPanelOptions.Current belongs to the running host: the same object while that host
 * lives, another once the next is created.
 */
using Platform.Hosting;

namespace Brookmere.Tests;

public sealed class DevPanelOptionsHostTests : HostFixture
{
    [Fact]
    public void Each_host_has_its_own_options_so_a_listener_of_one_run_hears_nothing_of_the_next()
    {
        var heard = new List<string?>();
        var before = DevPanelOptions.Current;
        before.PropertyChanged += (_, e) => heard.Add(e.PropertyName);
        Assert.Same(before, DevPanelOptions.Current);
        Host.Dispose();

        using var next = HeadlessHost.Create(out _);
        Assert.NotSame(before, DevPanelOptions.Current);
        // Raised on the new host's options, while the listener is still attached to the old ones.
        DevPanelOptions.Current.OnPropertyChanged(nameof(DevPanelOptions.CurrentMoney));

        Assert.Empty(heard);
    }
}
