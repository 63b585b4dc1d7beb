/*
 * Checks the analytics sink that writes events and progression steps as one JSON object per line.
 * Calls add lines to a buffer, and the file changes on `Flush`, when the buffer is full or when
 * the host is disposed. The tests run against a temporary folder, a fixed clock and an in-memory
 * log, then parse the file line by line. The last two go through a host, once with its default
 * sink and once with injected ones.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Platform.Analytics;
using Platform.Hosting;
using Platform.Logging;
using Platform.Tests.Prefs;

namespace Platform.Tests.Analytics;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The clock moves only when told to, so the timestamp in the file can be compared as exact
    /// text.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    private JsonLinesAnalyticsSink Sink(string? path = null) =>
        new(path ?? _folder.File(JsonLinesAnalyticsSink.FileName), new PlatformLog(_log), _clock);

    /// <summary>
    /// Parses each line on its own, so a record spread over two lines, or two records on one, makes
    /// the test fail here.
    /// </summary>
    private JsonElement[] ReadLines(string? path = null) =>
        File.ReadAllLines(path ?? _folder.File(JsonLinesAnalyticsSink.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    [Fact]
    public void Events_are_buffered_until_flushed_then_appended_one_object_a_line()
    {
        var sink = Sink();
        // Mixes the value types on purpose: numbers and booleans must arrive as JSON numbers and
        // booleans, not as text, and the `short` must be handled as well as the `int`.
        sink.LogEvent("merge", new Dictionary<string, object> { ["level"] = 3, ["item"] = "shell", ["boost"] = true, ["rate"] = 1.5, ["slot"] = (short)4 });
        sink.Complete("quest_1");

        Assert.False(File.Exists(sink.Path));
        sink.Flush();
        // A second flush after more events shows that the file is appended to; overwriting it
        // would leave one line instead of three.
        sink.LogEvent("open", new Dictionary<string, object>());
        sink.Flush();

        var lines = ReadLines();
        Assert.Equal(3, lines.Length);
        Assert.Equal("2026-03-01T12:00:00.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("merge", lines[0].GetProperty("event").GetString());
        var parameters = lines[0].GetProperty("parameters");
        Assert.Equal(3, parameters.GetProperty("level").GetInt32());
        Assert.Equal("shell", parameters.GetProperty("item").GetString());
        Assert.True(parameters.GetProperty("boost").GetBoolean());
        Assert.Equal(1.5, parameters.GetProperty("rate").GetDouble());
        Assert.Equal(4, parameters.GetProperty("slot").GetInt32());
        // Progression steps share the file with events but use `progression` and `name` where
        // events have `event`, which is how a reader tells them apart.
        Assert.Equal("complete", lines[1].GetProperty("progression").GetString());
        Assert.Equal("quest_1", lines[1].GetProperty("name").GetString());
        Assert.Equal("open", lines[2].GetProperty("event").GetString());
    }

    [Fact]
    public void Names_and_keys_that_look_like_paths_or_json_stay_plain_strings()
    {
        var sink = Sink();
        // Unescaped, the quote and brace would close the object early and the newline would begin
        // a second record.
        const string name = "../../etc/passwd\"}\n{\"x\":1";
        sink.LogEvent(name, new Dictionary<string, object> { ["a\"b\\c\n"] = "v\u2028" });
        sink.Flush();

        var line = Assert.Single(ReadLines());
        Assert.Equal(name, line.GetProperty("event").GetString());
        Assert.Equal("v\u2028", line.GetProperty("parameters").GetProperty("a\"b\\c\n").GetString());
        // The log file is the only entry in the folder, so the name was not used to build a path
        // there.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void A_failed_write_logs_once_keeps_the_lines_and_writes_them_when_the_disk_is_back()
    {
        // A file standing where the folder should be makes every append fail.
        var blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, JsonLinesAnalyticsSink.FileName);
        var sink = Sink(path);

        sink.Start("level_1");
        sink.Flush();
        // The second failure adds a line behind the one still waiting, and its flush fails for the
        // same reason without a second error in the log.
        sink.Fail("level_1");
        sink.Flush();

        Assert.Single(_log.Messages(LogSeverity.Error));
        Assert.Equal(2, sink.BufferedLines);

        // This clears the way but leaves no folder, so the sink has to create it when it writes.
        // Both lines then arrive in the order they were logged.
        File.Delete(blocker);
        sink.Flush();
        Assert.Equal(new[] { "start", "fail" }, ReadLines(path).Select(l => l.GetProperty("progression").GetString()));
        Assert.Equal(0, sink.BufferedLines);
    }

    [Fact]
    public void A_full_buffer_is_written_without_a_flush()
    {
        var sink = Sink();
        // Exactly the limit: the write happens as the last line is added, not on the one after it.
        for (var i = 0; i < JsonLinesAnalyticsSink.AutoFlushLines; i++)
            sink.Start("s" + i);

        Assert.Equal(JsonLinesAnalyticsSink.AutoFlushLines, ReadLines().Length);
    }

    [Fact]
    public void Bad_names_fail_and_write_nothing()
    {
        var sink = Sink();

        Assert.Throws<ArgumentException>(() => sink.LogEvent(" ", new Dictionary<string, object>()));
        Assert.Throws<ArgumentException>(() => sink.Start(""));
        // The names are refused before anything is buffered, so a later flush has no half-made
        // record to write.
        Assert.Equal(0, sink.BufferedLines);
    }

    [Fact]
    public void The_host_writes_events_to_its_data_folder_at_quit()
    {
        // Nothing here calls `Flush`; leaving the block disposes the host, which writes the
        // buffered lines. The file may only be read after that.
        using (var host = HeadlessHost.Create(out _, dataDirectory: _folder.Path))
        {
            host.Analytics.LogEvent("session_start", new Dictionary<string, object> { ["n"] = 1 });
            host.Progression.Start("chapter_1");
            // One object serves both roles, so events and progression share a buffer and a file.
            Assert.Same(host.Analytics, host.Progression);
        }

        Assert.Equal(2, ReadLines().Length);
    }

    [Fact]
    public void Injected_sinks_replace_the_file()
    {
        var events = new MemoryAnalyticsSink();
        var progression = new MemoryProgressionSink();
        var parameters = new Dictionary<string, object> { ["k"] = 1 };
        using (var host = new SceneHost(new SceneHostOptions { Analytics = events, Progression = progression, DataDirectory = _folder.Path }))
        {
            host.Analytics.LogEvent("e", parameters);
            // Changing the dictionary after the call must not alter the recorded event, so the
            // sink has to take its own copy of the parameters.
            parameters["k"] = 2;
            host.Progression.Fail("p");
        }

        Assert.Equal(1, Assert.Single(events.Events).Parameters["k"]);
        // Disposing the host flushes an injected sink too, and just once.
        Assert.Equal(1, events.FlushCount);
        Assert.Equal(new ProgressionEvent(ProgressionStatus.Fail, "p"), Assert.Single(progression.Events));
        Assert.False(File.Exists(_folder.File(JsonLinesAnalyticsSink.FileName)));
    }
}
