using System.Numerics;

namespace Mowfield.Desktop.Designers;

/// <summary>
/// One frame of a recording: the devices' state as the scene latched it, the frame's delta time, and what a built-in
/// driver did during the step (the stick it set, and <see cref="Clicks"/>: how many upgrade buttons it pressed,
/// whose numbers follow the frame in the file).
/// </summary>
public struct RecordedFrame
{
    public float Dt;
    public ushort Keys;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 PointerPosition;
    public Vector2 Stick;
    public Vector2 ScreenSize;
    public Vector2? DriverStick;
    public byte Clicks;
}
