/*
 * Checks the path of a log line from PlatformLog to its sinks, the stripping of rich text, and the
 * file sink's text format and rollover. The first test compares two in-memory sinks, and the last
 * opens two file sinks in turn on one path, with a fake clock that makes the timestamps exact.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class PlatformLogTests
{
    [Fact]
    public void Lines_reach_every_sink_until_the_switch_is_off()
    {
        var a = new MemoryLogSink();
        var b = new MemoryLogSink();
        var log = new PlatformLog(a);
        log.AddSink(b);
        var context = new object();

        log.Info("one", context);
        // A null message is stored as an empty string, so sinks receive text even here.
        log.Warning(null);
        log.Enabled = false;
        log.Error("dropped");

        Assert.Equal(new[] { new LogEntry(LogSeverity.Information, "one", context), new LogEntry(LogSeverity.Warning, "", null) }, a.Entries);
        Assert.Equal(a.Entries, b.Entries);
    }

    [Theory]
    [InlineData("<b>[Foo]:</b> text", "[Foo]: text")]
    [InlineData("<color=#ff0000>red</color> <i>x</i>", "red x")]
    [InlineData("a < b", "a < b")]
    public void Rich_text_markers_are_stripped_for_plain_sinks(string input, string expected) =>
        Assert.Equal(expected, RichText.Strip(input));

    [Fact]
    public void The_log_file_keeps_the_previous_run_beside_it()
    {
        var dir = Directory.CreateTempSubdirectory();
        // The "logs" folder does not exist yet, so the sink has to create it.
        var path = Path.Combine(dir.FullName, "logs", "game.log");
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        using (var first = new FileLogSink(path, clock))
            first.Write(new LogEntry(LogSeverity.Error, "<b>[A]:</b> first run", null));
        // Opening the same path again moves the finished file to ".prev". The first sink is
        // disposed before this, so its line is written out and the file is released.
        using (var second = new FileLogSink(path, clock))
            second.Write(new LogEntry(LogSeverity.Information, "second run", null));

        Assert.Equal("2026-01-02T03:04:05.000Z [Error] [A]: first run", File.ReadAllText(path + ".prev").TrimEnd());
        Assert.Equal("2026-01-02T03:04:05.000Z [Info] second run", File.ReadAllText(path).TrimEnd());
        dir.Delete(recursive: true);
    }
}
