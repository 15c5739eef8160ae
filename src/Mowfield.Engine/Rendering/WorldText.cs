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
}
