using Mowfield.Engine.Input;

namespace Mowfield.Desktop.Devices;

/// <summary>
/// Turns a click the window never showed into one the game sees: when raw device events report a left click but the
/// window saw no press, no release and no held button this frame, the pointer goes down now and up on the next
/// frame, at the current position, so the interface routes it like any click. Raw clicks elsewhere on the desktop
/// (window not focused, pointer outside it) are not the game's.
/// </summary>
public sealed class ShortClickRule
{
    private bool releaseNext;

    /// <summary>
    /// Adjusts <paramref name="next"/>, already holding the window's own pointer state for this frame; returns whether a
    /// click was made up.
    /// </summary>
    public bool Apply(InputFrame next, int rawClicks, bool focused, bool pointerInside)
    {
        if (releaseNext)
        {
            releaseNext = false;
            next.PointerReleasedSinceLastFrame = true;
            return false;
        }

        var windowSawIt = next.PointerHeld || next.PointerPressedSinceLastFrame || next.PointerReleasedSinceLastFrame;
        if (rawClicks == 0 || !focused || !pointerInside || windowSawIt)
        {
            return false;
        }

        next.PointerHeld = true;
        next.PointerPressedSinceLastFrame = true;
        releaseNext = true;
        return true;
    }
}
