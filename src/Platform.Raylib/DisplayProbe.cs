using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib 5.5 carries on after GLFW fails to
/// start and then crashes the process in its first GL call, which no exception handler can catch. The probe's
/// connection is held until the window is open: closing it just before GLFW connects made one start in six fail
/// on Xvfb.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can be tried (<paramref name="held"/> then keeps the display open until disposed); otherwise why not.</summary>
    public static string? WhyNoDisplay(out Connection held)
    {
        held = default;
        // Raylib-cs's Linux build of GLFW speaks only X11; other systems always have a desktop.
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set; run under a desktop session or xvfb-run.";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
                return $"Cannot connect to X display '{name}'.";
            held = new Connection(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{X11Library} is missing; install the libx11-6 package.";
        }
    }

    /// <summary>The probe's open display connection; closed on dispose.</summary>
    public readonly struct Connection(IntPtr display) : IDisposable
    {
        public void Dispose()
        {
            if (display != IntPtr.Zero)
                _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
