/*
 * Turns one command-line argument into an X11 client message and sends it over a display
 * connection opened just for that call. Run checks the argument, then the platform, then the
 * connection, so libX11 is not called until the first two pass. The exit code is 2 for a bad
 * argument, 1 when the platform, connection or send fails, and 0 once the message is sent, which
 * does not mean the window has closed.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Kestrune.Workbench.Bench;

/// <summary>
/// Asks an X11 window to close the way its close button does (a WM_DELETE_WINDOW message), for scripted play under a
/// virtual display where no window manager runs to do it.
/// </summary>
internal sealed partial class CloseWindowVerb : IVerb
{
    private const int ClientMessage = 33;

    public string Name => "close-window";

    public string Help => "<x11-window-id>  ask a window to close, as its close button does";

    public int Run(string[] args)
    {
        // Only decimal ids parse: a window shown as 0x2a must be given as 42, since the
        // hexadecimal form ends in the usage message.
        if (args.Length != 1 || !ulong.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var window))
        {
            Console.Error.WriteLine("usage: close-window <x11-window-id>");
            return 2;
        }

        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("close-window needs an X11 display.");
            return 1;
        }

        // A null name makes Xlib take the display from DISPLAY.
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("close-window: cannot open the display named by DISPLAY.");
            return 1;
        }

        try
        {
            // Fields not set here stay zero, among them Data1, where the protocol carries a
            // timestamp and zero means the current time.
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = display,
                Window = (nuint)window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            // With an empty event mask, X delivers the event to the client that created the
            // window.
            if (XSendEvent(display, (nuint)window, 0, 0, ref message) == 0)
            {
                Console.Error.WriteLine("close-window: the display refused the message.");
                return 1;
            }

            XFlush(display);
            return 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // XEvent is a union of 24 longs; a client message fills the start of it.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        /// <summary>
        /// Offsets assume 8-byte C longs: this 4-byte int is padded so that Serial starts at 8.
        /// </summary>
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(8)]
        public nuint Serial;

        [FieldOffset(16)]
        public int SendEvent;

        [FieldOffset(24)]
        public IntPtr Display;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// Format 32 data travels in C longs, hence 8-byte steps.
        /// </summary>
        [FieldOffset(56)]
        public nint Data0;

        [FieldOffset(64)]
        public nint Data1;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
