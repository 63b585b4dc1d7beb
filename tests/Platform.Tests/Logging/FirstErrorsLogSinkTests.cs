/*
 * Checks that FirstErrorsLogSink, fed through a PlatformLog, passes over lower severities, keeps
 * the earliest errors up to its capacity and goes on counting after that.
 */
using Platform.Logging;

namespace Platform.Tests.Logging;

public sealed class FirstErrorsLogSinkTests
{
    [Fact]
    public void Only_errors_count_the_first_ones_are_kept_and_clearing_starts_over()
    {
        var sink = new FirstErrorsLogSink(2);
        var log = new PlatformLog(sink);

        log.Info("fine");
        log.Warning("odd");
        Assert.Null(sink.FirstError);
        log.Error("one");
        log.Error("two");
        log.Error("three");

        Assert.Equal(new[] { "one", "two" }, sink.Errors);
        // The count runs past the capacity of 2: three errors give 3, although "three" itself is
        // not stored.
        Assert.Equal(("one", 3), (sink.FirstError, sink.Count));

        sink.Clear();
        log.Error("four");
        Assert.Equal(("four", 1), (sink.FirstError, sink.Count));
    }

    [Fact]
    public void A_sink_keeps_at_least_one_line() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FirstErrorsLogSink(0));
}
