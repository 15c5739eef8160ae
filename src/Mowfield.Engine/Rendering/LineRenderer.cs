using System.Numerics;
using Mowfield.Engine.Scenes;

namespace Mowfield.Engine.Rendering;

/// <summary>A ribbon through world points, facing the camera; its material's texture tiles along it.</summary>
public sealed class LineRenderer : Component
{
    private Vector3[] points = new Vector3[2];

    public float Width = 0.6f;

    public Material? Material;

    /// <summary>Shown or hidden; the game toggles this rather than the component.</summary>
    public bool Visible = true;

    public int PositionCount
    {
        get => points.Length;
        set
        {
            if (value != points.Length)
            {
                Array.Resize(ref points, Math.Max(0, value));
            }
        }
    }

    public IReadOnlyList<Vector3> Points => points;

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    protected override void WhenCopied(Component original) => points = (Vector3[])points.Clone();
}
