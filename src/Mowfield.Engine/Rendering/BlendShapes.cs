using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// Shape weights 0..100 on the mesh of this object's <see cref="MeshRenderer"/>. Each shape is a set of vertex offsets;
/// the renderer applies the weighted offsets and re-uploads the mesh only when a weight changes.
/// </summary>
public sealed class BlendShapes : Component
{
    /// <summary>Per shape, one offset per vertex of the mesh.</summary>
    public List<System.Numerics.Vector3[]> Shapes = new();

    private float[] weights = new float[4];

    public int Version { get; private set; }

    public int ShapeCount => Shapes.Count;

    public float GetWeight(int shape) => shape < weights.Length ? weights[shape] : 0f;

    public void SetWeight(int shape, float weight)
    {
        if (shape >= weights.Length)
        {
            Array.Resize(ref weights, shape + 1);
        }

        weight = Math.Clamp(weight, 0f, 100f);
        if (weights[shape] != weight)
        {
            weights[shape] = weight;
            Version++;
        }
    }

    protected override void WhenCopied(Component original) => weights = (float[])weights.Clone();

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
