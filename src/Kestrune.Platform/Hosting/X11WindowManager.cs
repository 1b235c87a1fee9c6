using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// Whether a window manager runs on the X server that SDL draws on. A bare X server answers no full-screen request, and
/// asking it anyway costs the window's timeouts before the fallback is taken.
/// </summary>
internal static unsafe partial class X11WindowManager
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// False only when SDL draws on X11 and the server holds no window manager's mark (the supporting window that
    /// an EWMH manager names on the root window); true elsewhere, and whenever the question cannot be asked.
    /// </summary>
    public static bool Present()
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
        {
            return true;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return true;
            }

            try
            {
                var check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", 1);
                if (check == 0)
                {
                    return false;
                }

                if (XGetWindowProperty(display, XDefaultRootWindow(display), check, 0, 1, 0, 0, out _, out _, out var items, out _, out var data) != 0)
                {
                    return true;
                }

                if (data != IntPtr.Zero)
                {
                    _ = XFree(data);
                }

                return items > 0;
            }
            finally
            {
                _ = XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
