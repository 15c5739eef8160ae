using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>
/// Shape weights 0..100 on the mesh of this object's <see cref="MeshRenderer"/>. Each shape is a set of vertex offsets;
/// the renderer applies the weighted offsets and re-uploads the mesh only when a weight changes.
/// </summary>
public sealed partial class BlendShapes : Component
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

    protected internal override void WhenCopied(Component original) => weights = (float[])weights.Clone();
}
