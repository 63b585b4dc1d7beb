/*
 * Declares the Xlib and GLX entry points, attribute constants and error record with which the
 * probe tests a display. Each library is loaded when one of its functions is first called, so a
 * missing one surfaces there as an exception that WhyNoDisplay turns into a message.
 */
using System.Runtime.InteropServices;

namespace Platform.Raylib;

internal static unsafe partial class DisplayProbe
{
    private const string X11Library = "libX11.so.6";
    private const string GLLibrary = "libGL.so.1";

    private const int GlxDoubleBuffer = 5;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxXRenderable = 0x8012;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;

    /// <summary>
    /// Per thread: WhyNoGl zeroes it before creating a context, OnXError fills it, and WhyNoGl
    /// reads it after XSync, all on the probing thread.
    /// </summary>
    [ThreadStatic]
    private static int _lastXError;

    /// <summary>
    /// Field order and widths must match Xlib's C struct, since OnXError reads it through a raw
    /// pointer; nuint stands for C's unsigned long on Linux.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11Library)]
    private static partial int XDefaultScreen(IntPtr display);

    /// <summary>
    /// Waits until the server has handled the requests sent, so their errors have reached the
    /// handler; discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(X11Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11Library)]
    private static partial int XFree(void* data);

    [LibraryImport(X11Library)]
    private static partial delegate* unmanaged<IntPtr, XErrorEvent*, int> XSetErrorHandler(
        delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport(GLLibrary)]
    private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);

    [LibraryImport(GLLibrary)]
    private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);

    /// <summary>
    /// Returned as a pointer because GLX owns the string; marshalling it as a string would try to
    /// free it.
    /// </summary>
    [LibraryImport(GLLibrary)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(GLLibrary)]
    private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport(GLLibrary, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr glXGetProcAddressARB(string name);

    [LibraryImport(GLLibrary)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
