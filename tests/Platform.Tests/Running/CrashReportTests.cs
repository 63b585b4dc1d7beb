/*
 * Checks that a crash report goes to a log file and to an error writer when there is a data
 * folder, and to the writer alone when there is none.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Running;

namespace Platform.Tests.Running;

public sealed class CrashReportTests
{
    [Fact]
    public void A_crash_goes_to_a_timestamped_file_under_logs_and_to_standard_error_with_its_stack()
    {
        // The test never creates this folder, so the write has to make both it and logs; the fresh
        // GUID keeps parallel runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "crash-tests", Guid.NewGuid().ToString("N"));
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 24, 13, 45, 6, 789, TimeSpan.Zero));
        var errors = new StringWriter();
        Exception failure;
        try
        {
            Thrower();
            // Satisfies definite assignment: failure is set in the catch, and an exception has a
            // stack trace to report once it has been thrown.
            return;
        }
        catch (InvalidOperationException e)
        {
            failure = e;
        }

        try
        {
            var path = CrashReport.Write(folder, failure, clock, errors);

            // The name follows the fake clock down to the millisecond: 13:45:06.789 becomes
            // T134506789Z.
            Assert.Equal(Path.Combine(folder, "logs", "crash-20261224T134506789Z.log"), path);
            var text = File.ReadAllText(path!);
            Assert.Contains("the crash", text, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrower), text, StringComparison.Ordinal);
            Assert.Contains(nameof(Thrower), errors.ToString(), StringComparison.Ordinal);
            Assert.Contains(path!, errors.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_a_data_folder_the_crash_still_reaches_standard_error()
    {
        var errors = new StringWriter();

        Assert.Null(CrashReport.Write(null, new InvalidOperationException("the crash"), TimeProvider.System, errors));
        Assert.Contains("the crash", errors.ToString(), StringComparison.Ordinal);
    }

    private static void Thrower() => throw new InvalidOperationException("the crash");
}
