using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Devices;

/// <summary>The head of XInput2's <c>XIRawEvent</c>, up to the button number (64-bit layout).</summary>
[StructLayout(LayoutKind.Explicit, Size = 96)]
internal struct XIRawEvent
{
    [FieldOffset(0)]
    public int Type;

    [FieldOffset(32)]
    public int Extension;

    [FieldOffset(36)]
    public int EventType;

    [FieldOffset(40)]
    public nuint Time;

    [FieldOffset(48)]
    public int DeviceId;

    [FieldOffset(52)]
    public int SourceId;

    /// <summary>The button number for button events (1 is the left button).</summary>
    [FieldOffset(56)]
    public int Detail;

    [FieldOffset(60)]
    public int Flags;
}
