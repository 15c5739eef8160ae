using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>A coloured shape filling its rect; <see cref="FillAmount"/> crops it horizontally from the left.</summary>
public sealed class Image : Component
{
    public Color Color = Color.White;

    public ImageShape Shape = ImageShape.Rectangle;

    /// <summary>Corner radius for rounded rectangles, in reference pixels.</summary>
    public float CornerRadius = 24;

    /// <summary>0..1 of the width shown, from the left.</summary>
    public float FillAmount = 1f;

    /// <summary>Receives pointer presses (blocks the joystick) even without a button.</summary>
    public bool BlocksPointer;
}
