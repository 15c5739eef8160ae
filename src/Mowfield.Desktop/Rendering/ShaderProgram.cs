using System.Numerics;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>A compiled shader with the shared lighting uniforms' locations looked up once.</summary>
internal sealed class ShaderProgram
{
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int eyePos;
    private Vector4[] lastValues = new Vector4[32];
    private bool[] hasValue = new bool[32];

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Mowfield.Engine.Diagnostics.StartupTimeline.Mark("shader program compiled");
        sunDir = Location("sunDir");
        sunColor = Location("sunColor");
        skyAmbient = Location("skyAmbient");
        groundAmbient = Location("groundAmbient");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        eyePos = Location("eyePos");
        Material = Raylib.LoadMaterialDefault();
        var material = Material;
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>A raylib material that draws with this shader (its diffuse map is texture0).</summary>
    public Raylib_cs.Material Material { get; }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetLighting(in SceneLighting light, Vector3 eye)
    {
        Set(sunDir, light.SunDirection);
        Set(sunColor, light.SunColor);
        Set(skyAmbient, light.SkyAmbient);
        Set(groundAmbient, light.GroundAmbient);
        Set(fogColor, light.FogColor);
        Set(fogRange, light.FogRange);
        Set(eyePos, eye);
    }

    public void Set(int location, float value)
    {
        if (Changed(location, new Vector4(value, 0, 0, 0)))
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        }
    }

    public void Set(int location, Vector2 value)
    {
        if (Changed(location, new Vector4(value, 0, 0)))
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);
        }
    }

    public void Set(int location, Vector3 value)
    {
        if (Changed(location, new Vector4(value, 0)))
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    public void Set(int location, Vector4 value)
    {
        if (Changed(location, value))
        {
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>
    /// Only this class sets these uniforms, and a program keeps its uniforms between draws, so a value equal to the
    /// last one set needs no call: raylib binds the program on every set, and most of a frame's sets repeat the last
    /// frame's lighting and the same few colours.
    /// </summary>
    private bool Changed(int location, Vector4 value)
    {
        if (location < 0)
        {
            return false;
        }

        if (location >= lastValues.Length)
        {
            // Locations are small indices; grow once for a program with many uniforms.
            Array.Resize(ref lastValues, location + 16);
            Array.Resize(ref hasValue, location + 16);
        }

        if (hasValue[location] && lastValues[location] == value)
        {
            return false;
        }

        lastValues[location] = value;
        hasValue[location] = true;
        return true;
    }
}
