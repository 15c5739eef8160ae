using System.Numerics;
using Mowfield.Engine.Terrains;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// How a grass prototype is drawn: strand spacing and thickness from its blade width, its silhouette from how wide the
/// blades are against their height (broad, short kinds grow as round tufts; tall, thin ones as spikes), and how far
/// it bends in the wind from its height. This keeps the nine kinds apart by shape and height as well as colour.
/// </summary>
public readonly record struct GrassLook(float Height, float Spacing, float RadiusFraction, float Roundness, Vector3 Root, Vector3 Tip)
{
    /// <summary>Thinner strands than this vanish between pixels at play distance.</summary>
    public const float MinSpacing = 0.11f;

    public static GrassLook Of(DetailPrototype prototype)
    {
        var width = Math.Max(0.005f, prototype.BladeWidth);
        var height = Math.Max(0.02f, prototype.Height);
        var spacing = Math.Max(MinSpacing, width * 2.6f);
        var roundness = Math.Clamp(((width / height) - 0.05f) / 0.25f, 0f, 1f);
        var radius = 0.34f + (0.14f * roundness);
        return new GrassLook(
            height,
            spacing,
            radius,
            roundness,
            new Vector3(prototype.RootColor.R, prototype.RootColor.G, prototype.RootColor.B),
            new Vector3(prototype.TipColor.R, prototype.TipColor.G, prototype.TipColor.B));
    }

    /// <summary>Tip displacement in world units; tall grass sways further and slower.</summary>
    public Vector2 Sway(float time)
    {
        var amount = Height * 0.18f;
        var rate = 1.6f / MathF.Sqrt(Math.Max(Height, 0.1f));
        return new Vector2(MathF.Sin(time * rate) * amount, MathF.Cos(time * rate * 0.7f) * amount * 0.5f);
    }
}
