using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>Text floating in the world at its object's position, facing the camera.</summary>
public sealed class WorldText : Component
{
    public string Text = "";

    public Color Color = Color.White;

    /// <summary>Height of the letters in screen pixels at the reference resolution.</summary>
    public float FontSize = 36;

    public Color Outline = new(0, 0, 0, 0.8f);

    /// <summary>How much of the label shows, 0 to 1: the game fades a label out where it would cover the HUD.</summary>
    public float Fade = 1f;

    /// <summary>
    /// Letter height in world units for a label painted on the scenery (a board's words): it is drawn in the scene at
    /// its object's place and turn, grows and shrinks with the board and is hidden by what stands in front of it.
    /// 0 (the default): a floating label of <see cref="FontSize"/> screen pixels, drawn over the scene.
    /// </summary>
    public float WorldHeight;

    /// <summary>For a painted label, the widest the words may run, in world units (the board's free width); 0: no limit.</summary>
    public float MaxWorldWidth;

    /// <summary>True for a label painted on the scenery rather than floating over it.</summary>
    public bool IsPainted => WorldHeight > 0;

    /// <summary>The reference screen the font size is given for; the label grows with the screen's area from it.</summary>
    public static readonly System.Numerics.Vector2 ReferenceScreen = new(1080, 1920);

    /// <summary>Letter height in window pixels on a screen of <paramref name="screen"/> pixels.</summary>
    public float PixelHeight(System.Numerics.Vector2 screen) =>
        FontSize * MathF.Sqrt(screen.X / ReferenceScreen.X * (screen.Y / ReferenceScreen.Y)) * 1.6f;
}
