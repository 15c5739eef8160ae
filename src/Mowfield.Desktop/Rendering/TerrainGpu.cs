using System.Numerics;
using Mowfield.Engine.Terrains;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The GPU side of one terrain: per detail layer an R×R RGBA8 texture holding the layer's 32-bit cells as they are
/// (no conversion: a non-zero texel is a cell with grass), refreshed by the rows the terrain reports as changed; and
/// per layer the span of rows that still hold grass, so shells are drawn only over that span, and the grass cells of
/// every <see cref="ChunkCells"/>-square chunk, so bare (mown) chunks are skipped.
/// </summary>
internal sealed unsafe class TerrainGpu
{
    private readonly TerrainData data;
    private readonly Texture2D[] textures;
    private readonly int[][] rowCounts;
    private readonly int[] firstRow;
    private readonly int[] lastRow;
    private readonly int[][] rowChunkCounts;
    private readonly int[][] chunkCounts;

    public TerrainGpu(TerrainData data)
    {
        this.data = data;
        var layers = data.LayerCount;
        var r = data.DetailResolution;
        textures = new Texture2D[layers];
        rowCounts = new int[layers][];
        firstRow = new int[layers];
        lastRow = new int[layers];
        ChunksPerSide = (r + ChunkCells - 1) / ChunkCells;
        rowChunkCounts = new int[layers][];
        chunkCounts = new int[layers][];
        for (var layer = 0; layer < layers; layer++)
        {
            fixed (int* cells = data.LayerCells(layer))
            {
                var id = Rlgl.LoadTexture(cells, r, r, PixelFormat.UncompressedR8G8B8A8, 1);
                textures[layer] = new Texture2D { Id = id, Width = r, Height = r, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            Raylib.SetTextureFilter(textures[layer], TextureFilter.Point);
            rowCounts[layer] = new int[r];
            rowChunkCounts[layer] = new int[r * ChunksPerSide];
            chunkCounts[layer] = new int[ChunksPerSide * ChunksPerSide];
            // The constructor's upload covered every row; drop the record so the first frame does not send it again.
            data.TakeDirtyRows(layer, out _, out _);
            CountRows(layer, 0, r - 1);
        }

        Ground = new GpuMesh(TerrainMeshes.Ground(data), dynamic: false);
    }

    /// <summary>Cells along a side of one grass chunk.</summary>
    public const int ChunkCells = 32;

    public GpuMesh Ground { get; }

    public int ChunksPerSide { get; }

    /// <summary>Cells with grass in the chunk at chunk column <paramref name="cx"/>, chunk row <paramref name="cz"/>.</summary>
    public int ChunkCount(int layer, int cx, int cz) => chunkCounts[layer][(cz * ChunksPerSide) + cx];

    public Texture2D Texture(int layer) => textures[layer];

    /// <summary>False when the layer holds no grass at all.</summary>
    public bool RowSpan(int layer, out int first, out int last)
    {
        first = firstRow[layer];
        last = lastRow[layer];
        return last >= first;
    }

    /// <summary>Uploads the changed rows of every layer; returns how many rows went to the GPU.</summary>
    public int Upload()
    {
        var uploaded = 0;
        var r = data.DetailResolution;
        for (var layer = 0; layer < textures.Length; layer++)
        {
            if (!data.TakeDirtyRows(layer, out var first, out var last))
            {
                continue;
            }

            first = Math.Max(0, first);
            last = Math.Min(r - 1, last);
            var rows = last - first + 1;
            fixed (int* cells = data.LayerCells(layer))
            {
                Raylib.UpdateTextureRec(textures[layer], new Rectangle(0, first, r, rows), cells + (first * r));
            }

            CountRows(layer, first, last);
            uploaded += rows;
        }

        return uploaded;
    }

    private void CountRows(int layer, int first, int last)
    {
        var cells = data.LayerCells(layer);
        var r = data.DetailResolution;
        var counts = rowCounts[layer];
        var perChunk = rowChunkCounts[layer];
        var side = ChunksPerSide;
        for (var z = first; z <= last; z++)
        {
            var n = 0;
            for (var cx = 0; cx < side; cx++)
            {
                var from = cx * ChunkCells;
                var row = cells.Slice((z * r) + from, Math.Min(ChunkCells, r - from));
                var k = CountNonZero(row);
                perChunk[(z * side) + cx] = k;
                n += k;
            }

            counts[z] = n;
        }

        var chunks = chunkCounts[layer];
        for (var cz = first / ChunkCells; cz <= last / ChunkCells; cz++)
        {
            var z1 = Math.Min(r, (cz + 1) * ChunkCells);
            for (var cx = 0; cx < side; cx++)
            {
                var sum = 0;
                for (var z = cz * ChunkCells; z < z1; z++)
                {
                    sum += perChunk[(z * side) + cx];
                }

                chunks[(cz * side) + cx] = sum;
            }
        }

        var lo = 0;
        while (lo < r && counts[lo] == 0)
        {
            lo++;
        }

        var hi = r - 1;
        while (hi >= lo && counts[hi] == 0)
        {
            hi--;
        }

        firstRow[layer] = lo;
        lastRow[layer] = hi;
    }

    private static int CountNonZero(ReadOnlySpan<int> row)
    {
        // Mown rows are mostly zeros and uncut rows all ones: count the zeros the vectorised way.
        return row.Length - System.MemoryExtensions.Count(row, 0);
    }

    /// <summary>Where the grass of a row span lies, as the model matrix of the unit shell stack.</summary>
    public static Matrix4x4 ShellPlacement(Vector3 origin, Vector3 size, int resolution, int first, int last, float lift) =>
        ShellPlacement(origin, size, resolution, 0, resolution, first, last + 1, lift);

    /// <summary>The unit shell stack over columns [x0, x1) and rows [z0, z1) of the grid.</summary>
    public static Matrix4x4 ShellPlacement(Vector3 origin, Vector3 size, int resolution, int x0, int x1, int z0, int z1, float lift) =>
        Matrix4x4.CreateScale((x1 - x0) * size.X / resolution, 1, (z1 - z0) * size.Z / resolution)
        * Matrix4x4.CreateTranslation(origin.X + (x0 * size.X / resolution), origin.Y + lift, origin.Z + (z0 * size.Z / resolution));
}
