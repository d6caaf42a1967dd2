using System.Runtime.InteropServices;

namespace Hexwords.Engine.Desktop.Window;

/// <summary>
/// The part of the screen a window's inside may use: on X11 the window manager's work area (the screen less its
/// panels) less a title bar, or the whole monitor on an X server without a window manager (nothing is drawn
/// round windows there); elsewhere the monitor less an allowance for a panel and a title bar.
/// </summary>
internal static partial class ScreenWorkArea
{
    // Where nothing tells us the frame and panels, what a typical desktop takes off the monitor's height.
    private const float UnknownAllowance = 0.1f;

    // The frame a window manager puts round a window, mostly its title bar.
    private const int TitleBarAllowance = 48;

    /// <summary>Width and height of the work area, from the monitor Raylib reports and the window manager.</summary>
    public static (int Width, int Height) Measure(int monitorWidth, int monitorHeight)
    {
        if (OperatingSystem.IsLinux() && X11.TryRead(out var area))
        {
            if (area is not { } work)
            {
                return (monitorWidth, monitorHeight);
            }

            return (Math.Min(work.Width, monitorWidth), Math.Min(work.Height, monitorHeight) - TitleBarAllowance);
        }

        return (monitorWidth, (int)(monitorHeight * (1f - UnknownAllowance)));
    }

    // The few Xlib calls that read the window manager's properties; any failure means "not known".
    private static partial class X11
    {
        private const string Library = "libX11.so.6";
        private const long XaCardinal = 6;

        /// <summary>False when there is no X display to ask; otherwise the work area, none without a window manager.</summary>
        public static bool TryRead(out (int Width, int Height)? area)
        {
            area = null;
            try
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                {
                    return false;
                }

                try
                {
                    var work = Cardinals(display, XDefaultRootWindow(display), "_NET_WORKAREA", 4);
                    if (work == null || work[2] <= 0 || work[3] <= 0)
                    {
                        return true;
                    }

                    area = ((int)work[2], (int)work[3]);
                    return true;
                }
                finally
                {
                    _ = XCloseDisplay(display);
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        // The first values of a 32-bit cardinal property (C longs in memory), or null when it is missing or short.
        private static long[]? Cardinals(IntPtr display, IntPtr window, string name, int count)
        {
            var atom = XInternAtom(display, name, true);
            if (atom == IntPtr.Zero)
            {
                return null;
            }

            if (XGetWindowProperty(display, window, atom, 0, count, false, (IntPtr)XaCardinal, out _, out var format,
                    out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            {
                return null;
            }

            try
            {
                if (format != 32 || items < (nuint)count)
                {
                    return null;
                }

                var values = new long[count];
                for (int i = 0; i < count; i++)
                {
                    values[i] = (long)Marshal.ReadIntPtr(data, i * IntPtr.Size);
                }

                return values;
            }
            finally
            {
                _ = XFree(data);
            }
        }

        [LibraryImport(Library)]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport(Library)]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport(Library)]
        private static partial IntPtr XDefaultRootWindow(IntPtr display);

        [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

        [LibraryImport(Library)]
        private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset,
            nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr type, out IntPtr actualType,
            out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

        [LibraryImport(Library)]
        private static partial int XFree(IntPtr data);
    }
}
