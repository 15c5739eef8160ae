using System.Numerics;

namespace Mowfield.Engine.Rendering;

public sealed partial class BlendShapes
{
    /// <summary>
    /// Writes the deformed mesh: each vertex is its base position plus every shape's offset times weight / 100.
    /// Shapes with weight 0, and shapes shorter than the mesh, add nothing where they have no offset.
    /// </summary>
    public void ApplyTo(Vector3[] baseVertices, Vector3[] output)
    {
        var count = Math.Min(baseVertices.Length, output.Length);
        Array.Copy(baseVertices, output, count);
        for (var s = 0; s < Shapes.Count; s++)
        {
            var weight = GetWeight(s) / 100f;
            if (weight == 0f)
            {
                continue;
            }

            var offsets = Shapes[s];
            var n = Math.Min(count, offsets.Length);
            for (var i = 0; i < n; i++)
            {
                output[i] += offsets[i] * weight;
            }
        }
    }
}
