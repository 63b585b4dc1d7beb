/*
 * Checks when a host's preferences reach disk, what a closed store still allows, and how a damaged
 * file is handled. Hosts write to a temporary directory made per test, and a fake clock decides
 * when time passes. The hosts must be disposed before that directory is deleted; the tests do so
 * before they return.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Tests.Hosting;

public sealed class HostPrefsTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory();

    public void Dispose() => _dir.Delete(recursive: true);

    private SceneHost NewHost(FakeTimeProvider clock) =>
        HeadlessHost.Create(out _, frameTime: 0.1f, clock: clock, dataDirectory: _dir.FullName);

    [Fact]
    public void The_host_flushes_changes_within_a_second_beside_the_frame_and_at_quit()
    {
        var clock = new FakeTimeProvider();
        var file = Path.Combine(_dir.FullName, SceneHost.PrefsFileName);
        using (var host = NewHost(clock))
        {
            host.Prefs.SetInt("Money", 5);
            // The fake clock has not moved, so a step alone does not write the change.
            host.Step();
            Assert.False(File.Exists(file));
            clock.Advance(TimeSpan.FromSeconds(1));
            host.Step();
            Assert.False(host.Prefs.IsDirty);
            // The store already counts as unchanged while its write may still be running beside
            // the frame, so wait before looking for the file.
            host.Prefs.WaitForWrites();
            Assert.True(File.Exists(file));

            // No step follows, so only the dispose at the end of this block can save the name.
            host.Prefs.SetString("Name", "rider");
        }

        using var reopened = NewHost(clock);
        Assert.Equal(5, reopened.Prefs.GetInt("Money"));
        Assert.Equal("rider", reopened.Prefs.GetString("Name"));
    }

    [Fact]
    public void A_disposed_host_s_store_refuses_changes_that_could_no_longer_be_saved()
    {
        var host = NewHost(new FakeTimeProvider());
        var prefs = host.Prefs;
        prefs.SetInt("Money", 5);

        host.Dispose();

        Assert.Throws<ObjectDisposedException>(() => prefs.SetInt("Money", 6));
        // Reads still work after the dispose and give the last accepted value, not the refused 6.
        Assert.Equal(5, prefs.GetInt("Money"));
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_and_the_game_starts_from_defaults()
    {
        // Written before the host is made, so that the store finds it when it loads.
        File.WriteAllText(Path.Combine(_dir.FullName, SceneHost.PrefsFileName), "{ not json");
        using var host = HeadlessHost.Create(out var log, dataDirectory: _dir.FullName);

        Assert.False(host.Prefs.HasKey("Money"));
        Assert.Single(log.Messages(LogSeverity.Error));
        // The damaged file is kept under a new name, so its contents are not lost to the next
        // save.
        Assert.Single(_dir.GetFiles("prefs.json.corrupt-*"));
    }
}
