using System.Runtime.InteropServices;

namespace Nocterra.Journeys.Desktop;

/// <summary>
/// The one thing xdotool cannot do without a window manager: ask a window to close, as a window manager's
/// close button does, with a WM_DELETE_WINDOW message.
/// </summary>
internal static partial class X11
{
    const int ClientMessage = 33;
    const long NoEventMask = 0;

    public static void RequestClose(ulong window)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
            throw new InvalidOperationException("cannot open the X display");
        try
        {
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = (nint)window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
            };
            message.Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var e = new XEvent { ClientMessage = message };
            if (XSendEvent(display, (nint)window, false, (nint)NoEventMask, ref e) == 0)
                throw new InvalidOperationException("the close request was not sent");
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int Type;
        public nint Serial;
        public int SendEvent;
        public nint Display;
        public nint Window;
        public nint MessageType;
        public int Format;
        public nint Data0;
        public nint Data1;
        public nint Data2;
        public nint Data3;
        public nint Data4;
    }

    // XEvent is a union padded to 24 longs.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    struct XEvent
    {
        [FieldOffset(0)]
        public XClientMessageEvent ClientMessage;
    }
}
