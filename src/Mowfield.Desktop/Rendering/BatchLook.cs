using System.Numerics;
using Mowfield.Engine.Rendering;

namespace Mowfield.Desktop.Rendering;

/// <summary>Everything the mesh shader takes from a material: renderers that agree on it can share one draw.</summary>
internal readonly record struct BatchLook(Vector4 Color, Vector4 Surface, Vector2 TextureScale)
{
    public static BatchLook Of(Material? material)
    {
        var color = Colors.ToVector(material?.Color ?? Mowfield.Engine.Rendering.Color.White);
        var kind = material?.Texture ?? TextureKind.None;
        var surface = new Vector4((material?.Lit ?? true) ? 1 : 0, material?.Emission ?? 0, (float)kind, 0);
        return new BatchLook(color, surface, material?.TextureScale ?? Vector2.One);
    }
}
