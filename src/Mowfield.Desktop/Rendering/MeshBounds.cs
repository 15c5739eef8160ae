using System.Numerics;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Desktop.Rendering;

/// <summary>Each mesh's own box, measured once per mesh version, and its box in the world under a placement.</summary>
internal sealed class MeshBounds
{
    private const int MaxMeshes = 512;
    private readonly Dictionary<EngineMesh, Entry> boxes = new();

    public (Vector3 Min, Vector3 Max) WorldBox(EngineMesh mesh, in Matrix4x4 world)
    {
        if (!boxes.TryGetValue(mesh, out var entry) || entry.Version != mesh.Version)
        {
            if (boxes.Count >= MaxMeshes)
            {
                // Meshes made during play (a new field's) would otherwise pile up over a session.
                boxes.Clear();
            }

            entry = Measure(mesh);
            boxes[mesh] = entry;
        }

        // The box's centre moves with the placement; its half-extent grows by the matrix's absolute terms.
        var centre = Vector3.Transform((entry.Min + entry.Max) * 0.5f, world);
        var half = (entry.Max - entry.Min) * 0.5f;
        var extent = new Vector3(
            (MathF.Abs(world.M11) * half.X) + (MathF.Abs(world.M21) * half.Y) + (MathF.Abs(world.M31) * half.Z),
            (MathF.Abs(world.M12) * half.X) + (MathF.Abs(world.M22) * half.Y) + (MathF.Abs(world.M32) * half.Z),
            (MathF.Abs(world.M13) * half.X) + (MathF.Abs(world.M23) * half.Y) + (MathF.Abs(world.M33) * half.Z));
        return (centre - extent, centre + extent);
    }

    private static Entry Measure(EngineMesh mesh)
    {
        var points = mesh.Vertices;
        var min = points.Length == 0 ? Vector3.Zero : points[0];
        var max = min;
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new Entry(min, max, mesh.Version);
    }

    private readonly record struct Entry(Vector3 Min, Vector3 Max, int Version);
}
