using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Host;

/// <summary>
/// Asks Xlib whether the display in DISPLAY accepts us. raylib's window library only speaks X11 on Linux (Wayland
/// sessions serve it through XWayland), and when the connection is refused it goes on into GL calls and crashes.
/// </summary>
public static class X11Display
{
    private static nint probe;
    private static nint closeDisplay;
    private static int xErrors;

    /// <summary>
    /// False only when Xlib is present and refuses the connection; true when it accepts or cannot be asked. An accepted
    /// connection stays open until <see cref="Release"/>: an X server whose last client leaves resets itself, and a
    /// window opened during that reset (under Xvfb, where the probe is the only client) is refused.
    /// </summary>
    public static unsafe bool CanOpen()
    {
        // Xlib stays loaded: the window library opens the same one next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out closeDisplay))
        {
            return true;
        }

        probe = ((delegate* unmanaged<byte*, nint>)open)(null);
        return probe != 0;
    }

    /// <summary>
    /// Whether the display can give the window the OpenGL 3.3 core context it asks for: drivers that cannot make one
    /// fail inside raylib's InitWindow, which then crashes. True when it cannot be asked (no open probe, no libGL).
    /// </summary>
    public static unsafe bool CanCreateGl33Context()
    {
        if (probe == 0 || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return true;
        }

        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XDefaultScreen");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(xlib, "XSync");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(xlib, "XFree");
        var setErrorHandler = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");

        // GLX_RENDER_TYPE = RGBA, GLX_DRAWABLE_TYPE = window, double-buffered: what the window will ask for.
        var configAttribs = stackalloc int[] { 0x8011, 1, 0x8010, 1, 5, 1, 0 };
        var count = 0;
        var configs = chooseConfig(probe, defaultScreen(probe), configAttribs, &count);
        if (configs == null || count == 0)
        {
            return false;
        }

        var name = "glXCreateContextAttribsARB\0"u8;
        nint createProc;
        fixed (byte* n = name)
        {
            createProc = getProc(n);
        }

        var created = nint.Zero;
        if (createProc != 0)
        {
            // OpenGL 3.3, core profile.
            var contextAttribs = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)createProc;
            xErrors = 0;
            // Xlib's own handler would end the process on the refusal; count it instead.
            var previous = setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
            created = create(probe, configs[0], 0, 1, contextAttribs);
            _ = sync(probe, 0);
            _ = setErrorHandler(previous);
            if (created != 0)
            {
                destroyContext(probe, created);
            }
        }

        _ = free(configs);
        return created != 0 && xErrors == 0;
    }

    /// <summary>Closes the probe's connection once the window has its own.</summary>
    public static unsafe void Release()
    {
        if (probe != 0)
        {
            _ = ((delegate* unmanaged<nint, int>)closeDisplay)(probe);
            probe = 0;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }
}
