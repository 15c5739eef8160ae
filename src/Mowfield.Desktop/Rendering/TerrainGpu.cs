using System.Numerics;
using Mowfield.Engine.Terrains;
using Raylib_cs;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The GPU side of one terrain: per detail layer an R×R RGBA8 texture holding the layer's 32-bit cells as they are
/// (no conversion: a non-zero texel is a cell with grass), refreshed by the rows the terrain reports as changed; and
/// per layer the span of rows that still hold grass, so shells are drawn only over that span.
/// </summary>
internal sealed unsafe class TerrainGpu
{
    private readonly TerrainData data;
    private readonly Texture2D[] textures;
    private readonly int[][] rowCounts;
    private readonly int[] firstRow;
    private readonly int[] lastRow;

    public TerrainGpu(TerrainData data)
    {
        this.data = data;
        var layers = data.LayerCount;
        var r = data.DetailResolution;
        textures = new Texture2D[layers];
        rowCounts = new int[layers][];
        firstRow = new int[layers];
        lastRow = new int[layers];
        for (var layer = 0; layer < layers; layer++)
        {
            fixed (int* cells = data.LayerCells(layer))
            {
                var id = Rlgl.LoadTexture(cells, r, r, PixelFormat.UncompressedR8G8B8A8, 1);
                textures[layer] = new Texture2D { Id = id, Width = r, Height = r, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            }

            Raylib.SetTextureFilter(textures[layer], TextureFilter.Point);
            rowCounts[layer] = new int[r];
            // The constructor's upload covered every row; drop the record so the first frame does not send it again.
            data.TakeDirtyRows(layer, out _, out _);
            CountRows(layer, 0, r - 1);
        }

        Ground = new GpuMesh(TerrainMeshes.Ground(data), dynamic: false);
    }

    public GpuMesh Ground { get; }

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

    public void Unload()
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private void CountRows(int layer, int first, int last)
    {
        var cells = data.LayerCells(layer);
        var r = data.DetailResolution;
        var counts = rowCounts[layer];
        for (var z = first; z <= last; z++)
        {
            var row = cells.Slice(z * r, r);
            var n = 0;
            foreach (var c in row)
            {
                if (c != 0)
                {
                    n++;
                }
            }

            counts[z] = n;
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

    /// <summary>Where the grass of a row span lies, as the model matrix of the unit shell stack.</summary>
    public static Matrix4x4 ShellPlacement(Vector3 origin, Vector3 size, int resolution, int first, int last, float lift) =>
        Matrix4x4.CreateScale(size.X, 1, (last - first + 1) * size.Z / resolution)
        * Matrix4x4.CreateTranslation(origin.X, origin.Y + lift, origin.Z + (first * size.Z / resolution));
}
