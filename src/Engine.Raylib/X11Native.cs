/*
 * Declares the native calls, constants and byte offsets with which X11RawButtons reads mouse
 * button edges. Its TryOpen opens a display, checks the extension and version, then selects raw
 * events on the root window. Its Drain empties the queue, picking fields out of raw memory by
 * offset.
 */
using System.Runtime.InteropServices;

namespace Pulp.Engine.Raylib;

/// <summary>The few Xlib and XInput2 calls the raw button source needs.</summary>
internal static unsafe partial class X11Native
{
    public const int GENERIC_EVENT = 35;
    public const int XI_ALL_MASTER_DEVICES = 1;
    /// <summary>
    /// Doubles as a bit index in the selection mask: 15 is bit 7 of byte 1, 16 is bit 0 of byte 2.
    /// </summary>
    public const int XI_RAW_BUTTON_PRESS = 15;
    public const int XI_RAW_BUTTON_RELEASE = 16;

    /// <summary>Size of Xlib's XEvent union on every platform (24 longs).</summary>
    public const int XEVENT_SIZE = 24 * 8;

    // Offsets in XGenericEventCookie and XIRawEvent on 64-bit Linux.
    public const int COOKIE_EXTENSION = 32;
    public const int COOKIE_EVTYPE = 36;
    public const int COOKIE_DATA = 48;
    /// <summary>
    /// Counted from the pointer stored at COOKIE_DATA, not from the event's start.
    /// </summary>
    public const int RAW_EVENT_DETAIL = 56;

    private const string LIB_X11 = "libX11.so.6";
    private const string LIB_XI = "libXi.so.6";

    [LibraryImport(LIB_X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(LIB_X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(LIB_X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(LIB_X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LIB_X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(LIB_X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks on an empty queue, so check XPending first.
    /// </summary>
    [LibraryImport(LIB_X11)]
    public static partial int XNextEvent(nint display, byte* xevent);

    /// <summary>
    /// Nonzero means the cookie's data is filled and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(LIB_X11)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(LIB_X11)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    /// <summary>
    /// Returns 0 on success, whereas XQueryExtension returns 0 on failure.
    /// </summary>
    [LibraryImport(LIB_XI)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LIB_XI)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
