using System.Runtime.InteropServices;
using Mowfield.Engine.Services;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// Counts left-button clicks from XInput2's raw button events on its own X connection. The window library only keeps
/// the button's state, so a press and release that both land between two frames (a fast trackpad tap, a slow frame)
/// leave no trace there; raw events are queued, so none is lost here. They are global (any window's clicks), so the
/// host decides with <see cref="ShortClickRule"/> whether one was meant for the game.
/// </summary>
public sealed unsafe class X11ClickLatch : IDisposable
{
    private const int LeftButton = 1;

    private static int refusals;

    private nint display;
    private readonly int opcode;
    private bool down;

    private X11ClickLatch(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>
    /// Connects to the X display and asks for raw button events; null (with one information line) where that cannot
    /// be done: no Xlib or XInput library, no display, or a server without XInput 2. The display is the one in DISPLAY,
    /// as for the window, unless <paramref name="displayName"/> names another.
    /// </summary>
    public static X11ClickLatch? Open(ILog log, string? displayName = null)
    {
        nint display = 0;
        var name = displayName is null ? 0 : Marshal.StringToCoTaskMemUTF8(displayName);
        try
        {
            display = XInput2.XOpenDisplay((byte*)name);
            if (display == 0)
            {
                log.Info("Short clicks: the X display cannot be opened; clicks come from the window alone");
                return null;
            }

            int opcode, firstEvent, firstError;
            var major = 2;
            var minor = 2;
            fixed (byte* extension = "XInputExtension\0"u8)
            {
                if (XInput2.XQueryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0
                    || XInput2.XIQueryVersion(display, &major, &minor) != XInput2.Success || major < 2)
                {
                    log.Info("Short clicks: the X server has no XInput 2; clicks come from the window alone");
                    _ = XInput2.XCloseDisplay(display);
                    return null;
                }
            }

            var bits = stackalloc byte[4];
            bits[XInput2.RawButtonPress >> 3] |= (byte)(1 << (XInput2.RawButtonPress & 7));
            bits[XInput2.RawButtonRelease >> 3] |= (byte)(1 << (XInput2.RawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XInput2.AllMasterDevices, MaskLength = 4, Mask = bits };
            // Xlib's own error handler would end the process on a refusal; count it instead, on this call only.
            refusals = 0;
            var previous = XInput2.XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
            _ = XInput2.XISelectEvents(display, XInput2.XDefaultRootWindow(display), &mask, 1);
            _ = XInput2.XSync(display, 0);
            _ = XInput2.XSetErrorHandler(previous);
            if (refusals > 0)
            {
                log.Info("Short clicks: the X server refused raw button events; clicks come from the window alone");
                _ = XInput2.XCloseDisplay(display);
                return null;
            }

            log.Debug($"Short clicks: XInput {major}.{minor} raw buttons");
            return new X11ClickLatch(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Short clicks: {e.Message}; clicks come from the window alone");
            if (display != 0)
            {
                _ = XInput2.XCloseDisplay(display);
            }

            return null;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }

    /// <summary>Left-button presses released again since the last call (the press may have come before it).</summary>
    public int TakeClicks()
    {
        var clicks = 0;
        if (display == 0)
        {
            return 0;
        }

        XGenericEventCookie xevent;
        while (XInput2.XPending(display) > 0)
        {
            _ = XInput2.XNextEvent(display, &xevent);
            if (xevent.Type != XInput2.GenericEvent || xevent.Extension != opcode || XInput2.XGetEventData(display, &xevent) == 0)
            {
                continue;
            }

            var raw = (XIRawEvent*)xevent.Data;
            if (raw->Detail == LeftButton)
            {
                if (xevent.EventType == XInput2.RawButtonPress)
                {
                    down = true;
                }
                else if (xevent.EventType == XInput2.RawButtonRelease && down)
                {
                    down = false;
                    clicks++;
                }
            }

            XInput2.XFreeEventData(display, &xevent);
        }

        return clicks;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XInput2.XCloseDisplay(display);
            display = 0;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        refusals++;
        return 0;
    }
}
