using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: Raylib 5.5 carries on after GLFW fails to
/// start and then crashes the process in its first GL call, which no exception handler can catch.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can be tried; otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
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
            _ = XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{X11Library} is missing; install the libx11-6 package.";
        }
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
