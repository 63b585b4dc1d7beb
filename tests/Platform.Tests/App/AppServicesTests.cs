/*
 * Checks two services a host offers the application: opening web addresses and quitting. The
 * opener is injected through the host options, so no browser starts and failures can be staged,
 * while a memory log shows what was reported.
 */
using Platform.Hosting;
using Platform.Logging;

namespace Platform.Tests.App;

public sealed class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("-rf /", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opens)
    {
        // Records what would have been opened. A refused address must return false, leave this
        // list empty and log one error.
        var opened = new List<string>();
        var log = new MemoryLogSink();
        using var host = new SceneHost(new SceneHostOptions { UrlOpener = opened.Add, LogSinks = new[] { log } });

        Assert.Equal(opens, host.App.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Count(LogSeverity.Error));
    }

    /// <summary>
    /// The error code alone decides the severity; in both rows `OpenUrl` returns false and the
    /// exception does not reach the caller.
    /// </summary>
    [Theory]
    [InlineData(2, LogSeverity.Warning)]
    [InlineData(13, LogSeverity.Error)]
    public void A_missing_browser_opener_is_a_warning_and_other_failures_errors(int errorCode, LogSeverity severity)
    {
        var log = new MemoryLogSink();
        using var host = new SceneHost(new SceneHostOptions
        {
            UrlOpener = _ => throw new System.ComponentModel.Win32Exception(errorCode),
            LogSinks = new[] { log },
        });

        Assert.False(host.App.OpenUrl("https://example.org"));
        Assert.Equal(1, log.Count(severity));
        // Checks the sum as well, so one failure is not reported at both levels.
        Assert.Equal(1, log.Count(LogSeverity.Warning) + log.Count(LogSeverity.Error));
    }

    [Fact]
    public void Quit_stops_the_loop_after_the_current_frame()
    {
        using var host = HeadlessHost.Create(out _);
        host.RunFrames(2);
        host.App.Quit();
        // None of these ten frames runs, so the count stays at 2.
        host.RunFrames(10);
        Assert.True(host.QuitRequested);
        Assert.Equal(2, host.Time.FrameCount);
    }
}
