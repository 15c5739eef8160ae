using System.Numerics;

namespace Mowfield.Engine.Rendering;

/// <summary>How a surface looks: a base colour, an optional procedural texture and its tiling.</summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    private readonly Dictionary<string, Vector2> textureScales = new();

    public Material(Color color, TextureKind texture = TextureKind.None)
    {
        Color = color;
        Texture = texture;
    }

    public Color Color { get; set; }

    public TextureKind Texture { get; set; }

    /// <summary>Lit by the sun (true) or drawn flat in its colour (false).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Drawn from the inside only: a slightly larger shell round a mesh then shows as an outline along its silhouette.
    /// </summary>
    public bool InsideOut { get; set; }

    /// <summary>
    /// A ground surface everything else stands on (the meadow, the plaza's paving): drawn after the rest of the scene,
    /// so the parts that trees, grass and the field hide fail the depth test instead of being shaded and painted over.
    /// </summary>
    public bool Underlay { get; set; }

    /// <summary>Self-lit amount 0..1 added to the lit colour (signs, pads, glowing bits).</summary>
    public float Emission { get; set; }

    /// <summary>Tiling of the main texture.</summary>
    public Vector2 TextureScale
    {
        get => GetTextureScale(MainTexture);
        set => SetTextureScale(MainTexture, value);
    }

    public void SetTextureScale(string property, Vector2 scale) => textureScales[property] = scale;

    public Vector2 GetTextureScale(string property) => textureScales.TryGetValue(property, out var s) ? s : Vector2.One;
}
