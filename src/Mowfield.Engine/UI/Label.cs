using Mowfield.Engine.Rendering;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.UI;

/// <summary>Text drawn in its rect, vertically centred.</summary>
public sealed class Label : Component
{
    public string Text = "";

    public Color Color = Color.White;

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize = 48;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Dark outline for legibility over the 3D view.</summary>
    public bool Outline = true;
}
