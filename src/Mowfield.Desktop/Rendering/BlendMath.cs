using System.Numerics;
using Mowfield.Engine.Rendering;

namespace Mowfield.Desktop.Rendering;

/// <summary>Blend-shape deformation on the CPU: base positions plus each shape's offsets scaled by its weight / 100.</summary>
public static class BlendMath
{
    public static void Apply(ReadOnlySpan<Vector3> basePositions, BlendShapes shapes, Span<Vector3> output)
    {
        basePositions.CopyTo(output);
        for (var s = 0; s < shapes.ShapeCount; s++)
        {
            var w = shapes.GetWeight(s) / 100f;
            if (w == 0)
            {
                continue;
            }

            var offsets = shapes.Shapes[s];
            var n = Math.Min(offsets.Length, output.Length);
            for (var i = 0; i < n; i++)
            {
                output[i] += offsets[i] * w;
            }
        }
    }
}
