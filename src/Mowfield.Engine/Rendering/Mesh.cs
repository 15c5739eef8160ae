using System.Numerics;

namespace Mowfield.Engine.Rendering;

/// <summary>Engine-side triangle geometry. The renderer uploads it once and again only when <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Triangles, three indices each, clockwise seen from outside in the game's left-handed frame.</summary>
    public ushort[] Indices { get; }

    /// <summary>
    /// The same shape in fewer triangles, for when it is drawn small: the renderer swaps it in while its outline stays
    /// within a pixel of this one's, and for shadows. Null when the mesh has no lighter version.
    /// </summary>
    public Mesh? Coarse { get; init; }

    /// <summary>The renderer's upload key. Meshes are built once and never edited in place, so it stays 0.</summary>
    public int Version { get; }
}
