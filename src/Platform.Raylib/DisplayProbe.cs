using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Checks that an X display can be opened and gives an OpenGL 3.3 core context through GLX before Raylib tries:
/// Raylib 5.5 carries on after GLFW fails to start (no display, no GLX, too old an OpenGL) and then crashes the
/// process in its first GL call, which no exception handler can catch.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    /// <summary>Null when a window can be tried on <paramref name="name"/>; otherwise what is missing.</summary>
    public static string? WhyNoDisplay(string? name)
    {
        var why = WhyNoDisplay(name, out var connection);
        Release(connection);
        return why;
    }

    /// <summary>
    /// As <see cref="WhyNoDisplay(string?)"/>, but a display that passes stays connected in <paramref name="connection"/>
    /// until <see cref="Release"/>: an X server that resets when its last client leaves refuses the next one for a
    /// moment, so the probe lets go only once Raylib's own connection is up.
    /// </summary>
    public static string? WhyNoDisplay(string? name, out IntPtr connection)
    {
        connection = IntPtr.Zero;
        // Raylib-cs's Linux build of GLFW speaks only X11; other systems always have a desktop.
        if (!OperatingSystem.IsLinux())
            return null;
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set; run under a desktop session or xvfb-run.";
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return $"{X11Library} is missing; install the libx11-6 package.";
        }

        if (display == IntPtr.Zero)
            return $"Cannot connect to X display '{name}' (no X server answers there, or it refused the connection).";
        // Xlib's own handler ends the process on the first protocol error; a refused context must only be reported.
        var previous = XSetErrorHandler(&OnXError);
        string? why = "the probe failed.";
        try
        {
            why = WhyNoGl(display, name);
            return why;
        }
        catch (DllNotFoundException)
        {
            return $"{GLLibrary} is missing; install the libgl1, libglx-mesa0 and libgl1-mesa-dri packages.";
        }
        catch (EntryPointNotFoundException e)
        {
            return $"{GLLibrary} lacks a GLX function ({e.Message}); install Mesa's libglx-mesa0.";
        }
        finally
        {
            _ = XSync(display, 0);
            _ = XSetErrorHandler(previous);
            if (why is null)
                connection = display;
            else
                _ = XCloseDisplay(display);
        }
    }

    /// <summary>Closes a connection <see cref="WhyNoDisplay(string?, out IntPtr)"/> kept open; none does nothing.</summary>
    public static void Release(IntPtr connection)
    {
        if (connection != IntPtr.Zero)
            _ = XCloseDisplay(connection);
    }

    private static string? WhyNoGl(IntPtr display, string name)
    {
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
            return $"The X display '{name}' has no GLX (OpenGL for X); start the X server with GLX (Xvfb has it unless told '-extension GLX').";
        int major, minor;
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return $"The X display '{name}' offers GLX {major}.{minor}; OpenGL 3.3 needs GLX 1.3 or later.";
        var screen = XDefaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? string.Empty;
        if (!extensions.Contains("GLX_ARB_create_context", StringComparison.Ordinal))
            return $"The X display '{name}' can't make OpenGL 3.3 contexts (no GLX_ARB_create_context); the game needs OpenGL 3.3.";

        var configAttributes = stackalloc int[]
        {
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0,
        };
        int count;
        var configs = glXChooseFBConfig(display, screen, configAttributes, &count);
        if (configs == null || count < 1)
        {
            if (configs != null)
                _ = XFree(configs);
            return $"The X display '{name}' has no double-buffered RGBA OpenGL visual for a window.";
        }

        var config = configs[0];
        _ = XFree(configs);
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null)
            return $"{GLLibrary} can't make OpenGL 3.3 contexts (no glXCreateContextAttribsARB); the game needs OpenGL 3.3.";
        var contextAttributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        _lastXError = 0;
        var context = create(display, config, IntPtr.Zero, 1, contextAttributes);
        _ = XSync(display, 0);
        if (context == IntPtr.Zero || _lastXError != 0)
        {
            if (context != IntPtr.Zero)
                glXDestroyContext(display, context);
            return $"The OpenGL driver of X display '{name}' can't make an OpenGL 3.3 core context"
                + (_lastXError != 0 ? $" (X error {_lastXError})" : string.Empty) + "; the game needs OpenGL 3.3.";
        }

        glXDestroyContext(display, context);
        return null;
    }

    // Called by Xlib on the probing thread; keeps the error for the check above instead of ending the process.
    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr display, XErrorEvent* error)
    {
        _lastXError = error->ErrorCode == 0 ? 255 : error->ErrorCode;
        return 0;
    }
}
