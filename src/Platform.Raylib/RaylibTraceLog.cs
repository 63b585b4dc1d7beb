using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Routes Raylib's own trace log: information lines are dropped inside Raylib (the level is set to warning),
/// warnings and errors go to a handler instead of standard output.
/// </summary>
public static class RaylibTraceLog
{
    /// <summary>Raylib's level number for warnings.</summary>
    public const int Warning = (int)TraceLogLevel.Warning;

    /// <summary>Raylib's level number for errors.</summary>
    public const int Error = (int)TraceLogLevel.Error;

    /// <summary>Raylib's level number for fatal errors (Raylib exits after logging one).</summary>
    public const int Fatal = (int)TraceLogLevel.Fatal;

    private static Action<int, string>? _handler;
    private static bool _installed;

    /// <summary>
    /// Sends Raylib's warnings and errors to <paramref name="handler"/> (level, text); null writes them to
    /// standard error. Safe to call before the window exists, which is when most lines are logged.
    /// </summary>
    public static unsafe void Route(Action<int, string>? handler)
    {
        _handler = handler;
        if (_installed)
            return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnTraceLog);
        _installed = true;
    }

    /// <summary>Installs the default routing (standard error) unless something is routed already.</summary>
    internal static void EnsureRouted()
    {
        if (!_installed)
            Route(_handler);
    }

    /// <summary>Maps a Raylib level number to a platform log severity.</summary>
    public static LogSeverity ToSeverity(int level) => level switch
    {
        < Warning => LogSeverity.Information,
        Warning => LogSeverity.Warning,
        _ => LogSeverity.Error,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTraceLog(int level, sbyte* format, sbyte* args)
    {
        // An exception escaping into native code would kill the process, so nothing leaves here.
        try
        {
            var text = Raylib_cs.Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            var handler = _handler;
            if (handler is not null)
                handler(level, text);
            else
                Console.Error.WriteLine($"raylib {ToSeverity(level)}: {text}");
        }
        catch (Exception)
        {
            // Dropping one log line is better than crashing inside a native callback.
        }
    }
}
