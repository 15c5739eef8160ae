using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// An engine mesh copied into native buffers and uploaded once. When the engine mesh's version or a blend-shape
/// version changes, only the positions (and normals) are rewritten into the existing GPU buffers.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private readonly EngineMesh source;
    private Vector3[]? blended;

    public GpuMesh(EngineMesh source, bool dynamic)
    {
        this.source = source;
        var count = source.Vertices.Length;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = source.Indices.Length / 3,
            Vertices = (float*)NativeMemory.AllocZeroed((nuint)(count * 3), sizeof(float)),
            Normals = (float*)NativeMemory.AllocZeroed((nuint)(count * 3), sizeof(float)),
            TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(count * 2), sizeof(float)),
            Indices = (ushort*)NativeMemory.AllocZeroed((nuint)source.Indices.Length, sizeof(ushort)),
        };
        CopyPositions(mesh, source.Vertices);
        source.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, count));
        source.Uvs.AsSpan().CopyTo(new Span<Vector2>(mesh.TexCoords, Math.Min(count, source.Uvs.Length)));
        source.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, source.Indices.Length));
        Raylib.UploadMesh(ref mesh, dynamic);
        Mesh = mesh;
        MeshVersion = source.Version;
    }

    public Raylib_cs.Mesh Mesh { get; }

    public int MeshVersion { get; private set; }

    public int BlendVersion { get; set; } = -1;

    /// <summary>Re-sends the engine mesh's positions and normals after it was edited in place.</summary>
    public void RefreshFromSource()
    {
        CopyPositions(Mesh, source.Vertices);
        source.Normals.AsSpan().CopyTo(new Span<Vector3>(Mesh.Normals, Mesh.VertexCount));
        Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, Mesh.VertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(Mesh, 2, Mesh.Normals, Mesh.VertexCount * 12, 0);
        MeshVersion = source.Version;
    }

    /// <summary>Positions = base + Σ weight/100 × offsets, written into the GPU buffer.</summary>
    public void ApplyBlend(Mowfield.Engine.Rendering.BlendShapes shapes)
    {
        blended ??= new Vector3[source.Vertices.Length];
        BlendMath.Apply(source.Vertices, shapes, blended);
        CopyPositions(Mesh, blended);
        Raylib.UpdateMeshBuffer(Mesh, 0, Mesh.Vertices, Mesh.VertexCount * 12, 0);
        BlendVersion = shapes.Version;
        MeshVersion = source.Version;
    }

    /// <summary>Frees the GPU buffers and the native copies (the mesh is not drawn again).</summary>
    public void Unload()
    {
        var mesh = Mesh;
        Rlgl.UnloadVertexArray(mesh.VaoId);
        if (mesh.VboId != null)
        {
            // raylib's mesh has seven vertex buffer slots; unused ones are 0.
            for (var i = 0; i < 7; i++)
            {
                if (mesh.VboId[i] != 0)
                {
                    Rlgl.UnloadVertexBuffer(mesh.VboId[i]);
                }
            }

            NativeMemory.Free(mesh.VboId);
        }

        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.TexCoords);
        NativeMemory.Free(mesh.Indices);
    }

    private static void CopyPositions(Raylib_cs.Mesh mesh, Vector3[] positions) =>
        positions.AsSpan(0, Math.Min(positions.Length, mesh.VertexCount)).CopyTo(new Span<Vector3>(mesh.Vertices, mesh.VertexCount));
}
