using System.Numerics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>A lit program's shadow uniforms, looked up once; the shadow textures ride on its material's maps 1 and 2.</summary>
internal sealed class ShadowReceiver(ShaderProgram program)
{
    private readonly int still = program.Location("shadowStill");
    private readonly int moving = program.Location("shadowMoving");
    private readonly int parameters = program.Location("shadowParams");
    private readonly int slope = program.Location("sunSlope");
    private float strength;

    /// <summary>raylib binds a material's map i to texture unit i and names it texture<i>i</i> in the shader.</summary>
    public unsafe void Bind(Texture2D stillTexture, Texture2D movingTexture)
    {
        var material = program.Material;
        material.Maps[1].Texture = stillTexture;
        material.Maps[2].Texture = movingTexture;
    }

    public void Place(ShadowArea stillArea, ShadowArea movingArea, ShadowProjection projection, float shadowStrength)
    {
        strength = shadowStrength;
        program.Set(still, stillArea.Uniform);
        program.Set(moving, movingArea.Uniform);
        program.Set(parameters, new Vector3(projection.GroundY, projection.MaxHeight, strength));
        program.Set(slope, projection.Slope);
    }

    public void Switch(bool off)
    {
        if (off && strength > 0)
        {
            strength = 0;
            program.Set(parameters, Vector3.Zero);
        }
    }
}
