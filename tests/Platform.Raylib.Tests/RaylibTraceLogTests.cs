/*
 * Checks the mapping of raylib log levels to platform severities; Error and Fatal both become
 * Error, as the rows show no higher severity.
 */
using Platform.Logging;
using Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class RaylibTraceLogTests
{
    [Theory]
    [InlineData(3, LogSeverity.Information)]
    [InlineData(RaylibTraceLog.Warning, LogSeverity.Warning)]
    [InlineData(RaylibTraceLog.Error, LogSeverity.Error)]
    [InlineData(RaylibTraceLog.Fatal, LogSeverity.Error)]
    public void Raylib_levels_map_to_platform_severities(int level, LogSeverity expected) =>
        Assert.Equal(expected, RaylibTraceLog.ToSeverity(level));
}
