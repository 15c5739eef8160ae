using EngineColor = Mowfield.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Mowfield.Desktop.Rendering;

/// <summary>Conversions between the game's float colours and raylib's bytes.</summary>
public static class Colors
{
    public static RayColor ToRay(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RayColor ToRay(EngineColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    /// <summary>The colour scaled towards black (pressed buttons, shaded sides of icons).</summary>
    public static RayColor Shade(RayColor c, float factor) =>
        new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);

    public static RayColor WithAlpha(RayColor c, float alpha) => new(c.R, c.G, c.B, ToByte(alpha * (c.A / 255f)));

    public static System.Numerics.Vector4 ToVector(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
