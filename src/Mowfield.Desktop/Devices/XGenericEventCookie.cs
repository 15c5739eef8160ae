using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// An Xlib <c>XEvent</c> (a union of 24 longs) seen through its <c>XGenericEventCookie</c> member, the form XInput2's
/// events arrive in. Sized as the whole union so <c>XNextEvent</c> can write any event into it (64-bit layout).
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 192)]
internal unsafe struct XGenericEventCookie
{
    [FieldOffset(0)]
    public int Type;

    [FieldOffset(8)]
    public nuint Serial;

    [FieldOffset(16)]
    public int SendEvent;

    [FieldOffset(24)]
    public nint Display;

    [FieldOffset(32)]
    public int Extension;

    [FieldOffset(36)]
    public int EventType;

    [FieldOffset(40)]
    public uint Cookie;

    [FieldOffset(48)]
    public void* Data;
}
