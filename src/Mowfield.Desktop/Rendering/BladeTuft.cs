/*
 * Builds one grass tuft as a single mesh, adding seven vertices and five triangles per blade to
 * shared lists.
 */
using System.Numerics;
using Mowfield.Engine.Rendering;

namespace Mowfield.Desktop.Rendering;

/// <summary>A unit tuft of crossed, tapering blades (height 1, spread ±0.5) for the instanced grass.</summary>
public static class BladeTuft
{
    public static Mesh Build(int blades)
    {
        var vertices = new List<Vector3>();
        var indices = new List<ushort>();
        for (var b = 0; b < blades; b++)
        {
            // Blades share half a turn, because a width line looks the same after 180 degrees:
            // three stand at 0, 60 and 120.
            var angle = MathF.PI * b / blades;
            var across = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 0.12f;
            var lean = new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle)) * 0.25f;
            // Indices are offset by the blade's first vertex; 16 bits reach as far as 9362 blades.
            var start = (ushort)vertices.Count;
            // Three segments narrowing to a point; the blade leans out from the tuft's centre.
            for (var s = 0; s < 3; s++)
            {
                var t = s / 3f;
                // Squaring t curves the blade: a third of the way up it has a ninth of its lean.
                var centre = (lean * t * t) + new Vector3(0, t, 0);
                vertices.Add(centre - (across * (1 - t)));
                vertices.Add(centre + (across * (1 - t)));
            }

            vertices.Add(lean + new Vector3(0, 1, 0));
            for (var s = 0; s < 2; s++)
            {
                var a = (ushort)(start + (s * 2));
                indices.AddRange([a, (ushort)(a + 2), (ushort)(a + 1), (ushort)(a + 1), (ushort)(a + 2), (ushort)(a + 3)]);
            }

            // The top pair, 4 and 5, closes on the tip, 6.
            indices.AddRange([(ushort)(start + 4), (ushort)(start + 6), (ushort)(start + 5)]);
        }

        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var uvs = new Vector2[vertices.Count];
        return new Mesh("blade tuft", vertices.ToArray(), normals, uvs, indices.ToArray());
    }
}
