/*
 * Binds the Xlib and libXi calls with which X11ClickLatch opens its own connection, selects raw
 * button events on the root window and drains them.
 */
using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Devices;

/// <summary>The few Xlib and XInput2 calls the click latch makes.</summary>
internal static unsafe partial class XInput2
{
    public const int Success = 0;
    public const int GenericEvent = 35;
    public const int AllMasterDevices = 1;
    /// <summary>
    /// Event types are also bit numbers in the selection mask: 15 is bit 7 of byte 1, 16 is bit 0
    /// of byte 2.
    /// </summary>
    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [LibraryImport(Xlib)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial int XQueryExtension(nint display, byte* name, int* majorOpcode, int* firstEvent, int* firstError);

    [LibraryImport(Xlib)]
    public static partial nint XDefaultRootWindow(nint display);

    /// <summary>
    /// Waits for the server, so a refused selection reaches the temporary error handler before the
    /// previous one is restored; discard 0 keeps queued events.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Xlib)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so XPending is checked first.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XNextEvent(nint display, XGenericEventCookie* xevent);

    /// <summary>
    /// Nonzero means Data is filled and must be released with XFreeEventData.
    /// </summary>
    [LibraryImport(Xlib)]
    public static partial int XGetEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xlib)]
    public static partial void XFreeEventData(nint display, XGenericEventCookie* cookie);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
