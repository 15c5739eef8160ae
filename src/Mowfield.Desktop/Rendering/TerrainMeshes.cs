using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Desktop.Rendering;

/// <summary>Geometry for the terrain: the heightmapped field and the stack of grass shells.</summary>
public static class TerrainMeshes
{
    /// <summary>The field's surface from the heightmap, relative to the terrain's corner, wound clockwise from above.</summary>
    public static Mesh Ground(TerrainData data)
    {
        var res = data.HeightmapResolution;
        var vertices = new Vector3[res * res];
        var normals = new Vector3[res * res];
        var uvs = new Vector2[res * res];
        for (var z = 0; z < res; z++)
        {
            for (var x = 0; x < res; x++)
            {
                var u = x / (float)(res - 1);
                var v = z / (float)(res - 1);
                vertices[(z * res) + x] = new Vector3(u * data.Size.X, data.Heights[(z * res) + x] * data.Size.Y, v * data.Size.Z);
                uvs[(z * res) + x] = new Vector2(u, v);
            }
        }

        for (var z = 0; z < res; z++)
        {
            for (var x = 0; x < res; x++)
            {
                var l = vertices[(z * res) + Math.Max(0, x - 1)];
                var r = vertices[(z * res) + Math.Min(res - 1, x + 1)];
                var d = vertices[(Math.Max(0, z - 1) * res) + x];
                var f = vertices[(Math.Min(res - 1, z + 1) * res) + x];
                normals[(z * res) + x] = Vector3.Normalize(Vector3.Cross(f - d, r - l));
            }
        }

        var indices = new ushort[(res - 1) * (res - 1) * 6];
        var i = 0;
        for (var z = 0; z < res - 1; z++)
        {
            for (var x = 0; x < res - 1; x++)
            {
                var a = (ushort)((z * res) + x);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + res);
                var d = (ushort)(c + 1);
                // Clockwise seen from above in the game's frame: a → c → b, b → c → d.
                indices[i++] = a;
                indices[i++] = c;
                indices[i++] = b;
                indices[i++] = b;
                indices[i++] = c;
                indices[i++] = d;
            }
        }

        return new Mesh("terrain", vertices, normals, uvs, indices);
    }

    /// <summary>
    /// The shells of a <paramref name="count"/>-shell stack as unit quads (x, z in 0..1) at y = (count - 2) / (count - 1)
    /// down to 0, the top one first so that, seen from above, upper shells fill the depth buffer before the ones they
    /// hide are shaded. The stack's top slice, at y = 1, is left out: every strand is shorter than the blade height,
    /// so it would only ever be discarded, and each of its pixels still costs a fragment.
    /// </summary>
    public static Mesh Shells(int count)
    {
        count = Math.Max(2, count);
        var drawn = count - 1;
        var vertices = new Vector3[drawn * 4];
        var normals = new Vector3[drawn * 4];
        var uvs = new Vector2[drawn * 4];
        var indices = new ushort[drawn * 6];
        for (var s = 0; s < drawn; s++)
        {
            var t = (drawn - 1 - s) / (float)(count - 1);
            var v = s * 4;
            vertices[v] = new Vector3(0, t, 0);
            vertices[v + 1] = new Vector3(1, t, 0);
            vertices[v + 2] = new Vector3(1, t, 1);
            vertices[v + 3] = new Vector3(0, t, 1);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = Vector3.UnitY;
                uvs[v + k] = new Vector2(vertices[v + k].X, vertices[v + k].Z);
            }

            var n = s * 6;
            indices[n] = (ushort)v;
            indices[n + 1] = (ushort)(v + 3);
            indices[n + 2] = (ushort)(v + 1);
            indices[n + 3] = (ushort)(v + 1);
            indices[n + 4] = (ushort)(v + 3);
            indices[n + 5] = (ushort)(v + 2);
        }

        return new Mesh("grass shells", vertices, normals, uvs, indices);
    }
}
