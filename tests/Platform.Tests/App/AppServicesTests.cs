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
        var opened = new List<string>();
        var log = new MemoryLogSink();
        using var host = new SceneHost(new SceneHostOptions { UrlOpener = opened.Add, LogSinks = new[] { log } });

        Assert.Equal(opens, host.App.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Count(LogSeverity.Error));
    }

    [Fact]
    public void Quit_stops_the_loop_after_the_current_frame()
    {
        using var host = HeadlessHost.Create(out _);
        host.RunFrames(2);
        host.App.Quit();
        host.RunFrames(10);
        Assert.True(host.QuitRequested);
        Assert.Equal(2, host.Time.FrameCount);
    }
}
