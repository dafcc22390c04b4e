using System.Runtime.InteropServices;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases as X11 reports them, through a second connection that
/// listens to XInput2 raw button events. raylib only keeps the button state of each frame, so a
/// press and release that both arrive within one frame (a quick tap, a synthetic click) would be
/// lost; the raw events keep both edges. Only on X11 with XInput 2; elsewhere
/// <see cref="TryOpen"/> returns null and raylib's frame state is used alone.
/// </summary>
internal sealed unsafe class X11RawButtons : IDisposable
{
    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte* _event;
    private bool _disposed;

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(X11Native.XEVENT_SIZE);
    }

    /// <summary>Opens the raw button source, or returns null (with the reason) when the platform has none.</summary>
    public static X11RawButtons? TryOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "not an X11 session";
            return null;
        }

        try
        {
            var display = X11Native.XOpenDisplay(0);
            if (display == 0)
            {
                reason = "the X display did not open";
                return null;
            }

            var major = 2;
            var minor = 2;
            if (X11Native.XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || X11Native.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11Native.XCloseDisplay(display);
                reason = "the X server has no XInput 2";
                return null;
            }

            var mask = stackalloc byte[4];
            mask[X11Native.XI_RAW_BUTTON_PRESS >> 3] |= (byte)(1 << (X11Native.XI_RAW_BUTTON_PRESS & 7));
            mask[X11Native.XI_RAW_BUTTON_RELEASE >> 3] |= (byte)(1 << (X11Native.XI_RAW_BUTTON_RELEASE & 7));
            var eventMask = new X11Native.XIEventMask { DeviceId = X11Native.XI_ALL_MASTER_DEVICES, MaskLength = 4, Mask = mask };
            X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &eventMask, 1);
            X11Native.XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (DllNotFoundException)
        {
            reason = "libX11 or libXi is missing";
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            reason = "libXi has no XInput 2";
            return null;
        }
    }

    /// <summary>Adds the button edges that arrived since the last call, in order: (X button number, pressed).</summary>
    public void Drain(List<(int Button, bool Pressed)> output)
    {
        while (X11Native.XPending(_display) > 0)
        {
            X11Native.XNextEvent(_display, _event);
            if (*(int*)_event != X11Native.GENERIC_EVENT || *(int*)(_event + X11Native.COOKIE_EXTENSION) != _opcode)
            {
                continue;
            }

            if (X11Native.XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = *(int*)(_event + X11Native.COOKIE_EVTYPE);
            var data = *(byte**)(_event + X11Native.COOKIE_DATA);
            if (type is X11Native.XI_RAW_BUTTON_PRESS or X11Native.XI_RAW_BUTTON_RELEASE && data is not null)
            {
                output.Add((*(int*)(data + X11Native.RAW_EVENT_DETAIL), type == X11Native.XI_RAW_BUTTON_PRESS));
            }

            X11Native.XFreeEventData(_display, _event);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        X11Native.XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }
}
