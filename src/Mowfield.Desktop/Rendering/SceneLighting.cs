using System.Numerics;

namespace Mowfield.Desktop.Rendering;

/// <summary>The sunny afternoon every surface is lit by; the fog fades into the sky's horizon colour.</summary>
public readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 SkyTop)
{
    public static SceneLighting Default { get; } = new(
        Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.4f)),
        new Vector3(0.78f, 0.74f, 0.66f),
        new Vector3(0.50f, 0.58f, 0.70f),
        new Vector3(0.34f, 0.32f, 0.26f),
        new Vector3(0.80f, 0.90f, 0.98f),
        new Vector2(70f, 260f),
        new Vector3(0.33f, 0.60f, 0.95f));
}
