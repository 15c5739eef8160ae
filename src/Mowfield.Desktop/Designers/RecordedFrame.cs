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
    /// <summary>The held keys as bits, one per <see cref="Engine.Input.Key"/> value (every key a player can bind).</summary>
    public ulong Keys;

    /// <summary>The held keys past the 64th.</summary>
    public ulong MoreKeys;
    public bool PointerHeld;
    public bool PointerPressed;
    public bool PointerReleased;
    public Vector2 PointerPosition;
    public Vector2 Stick;
    public Vector2 ScreenSize;
    public Vector2? DriverStick;
    public byte Clicks;

    public readonly bool HasKey(int key) => key < 64 ? (Keys & (1UL << key)) != 0 : (MoreKeys & (1UL << (key - 64))) != 0;

    public void SetKey(int key)
    {
        if (key < 64)
        {
            Keys |= 1UL << key;
        }
        else
        {
            MoreKeys |= 1UL << (key - 64);
        }
    }
}
