using System.Runtime.InteropServices;

namespace Mowfield.Desktop.Devices;

/// <summary>XInput2's <c>XIEventMask</c>: which device's events, and a bit per event type (64-bit layout).</summary>
[StructLayout(LayoutKind.Explicit, Size = 16)]
internal unsafe struct XIEventMask
{
    [FieldOffset(0)]
    public int DeviceId;

    [FieldOffset(4)]
    public int MaskLength;

    [FieldOffset(8)]
    public byte* Mask;
}
