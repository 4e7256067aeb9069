using System.Runtime.InteropServices;

namespace Nocterra.Journeys.Desktop;

/// <summary>
/// What xdotool cannot do reliably on its own: ask a window to close, as a window manager's close button does, with
/// a WM_DELETE_WINDOW message; and give a letter beyond ASCII a key of its own for the whole run.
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

    /// <summary>
    /// Binds the keysym to a spare key code until the returned value is disposed. Without this, xdotool binds a
    /// scratch key for each letter it lacks and unbinds it straight after: a program still busy with an earlier
    /// frame then reads the key press against the restored map and the letter is lost.
    /// </summary>
    public static IDisposable BindSpareKey(string keysymName)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
            throw new InvalidOperationException("cannot open the X display");
        var keysym = XStringToKeysym(keysymName);
        if (keysym == 0)
            throw new ArgumentException($"no keysym {keysymName}", nameof(keysymName));
        _ = XDisplayKeycodes(display, out var min, out var max);
        var map = XGetKeyboardMapping(display, (byte)min, max - min + 1, out var perCode);
        try
        {
            for (var code = max; code >= min; code--)
            {
                var spare = true;
                for (var i = 0; i < perCode && spare; i++)
                    spare = Marshal.ReadIntPtr(map, ((code - min) * perCode + i) * nint.Size) == 0;
                if (!spare)
                    continue;
                nint[] bound = [keysym, keysym];
                _ = XChangeKeyboardMapping(display, code, bound.Length, bound, 1);
                _ = XSync(display, false);
                return new SpareKey(display, code, bound.Length);
            }
        }
        finally
        {
            _ = XFree(map);
        }

        _ = XCloseDisplay(display);
        throw new InvalidOperationException("no spare key code to bind");
    }

    sealed class SpareKey(nint display, int code, int perCode) : IDisposable
    {
        public void Dispose()
        {
            var none = new nint[perCode];
            _ = XChangeKeyboardMapping(display, code, perCode, none, 1);
            _ = XSync(display, false);
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayKeycodes(nint display, out int min, out int max);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetKeyboardMapping(nint display, byte first, int count, out int keysymsPerKeycode);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeKeyboardMapping(nint display, int first, int keysymsPerKeycode, nint[] keysyms, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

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
