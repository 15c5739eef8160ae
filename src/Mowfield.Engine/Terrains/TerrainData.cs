using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mowfield.Engine.Terrains;

/// <summary>
/// The ground's data: size, heightmap, and one square grid of 32-bit grass densities per detail layer.
/// Grids are addressed [row along z, column along x]. Every write goes through <see cref="SetDetailLayer"/>,
/// which records the changed rows so the renderer re-uploads only those.
/// </summary>
public sealed class TerrainData
{
    private readonly int[][] layers;
    private readonly int[] dirtyRowMin;
    private readonly int[] dirtyRowMax;
    private readonly long[][] rowStamps;
    private readonly DetailPrototype[] prototypes;

    public TerrainData(Vector3 size, int detailResolution, IReadOnlyList<DetailPrototype> prototypes, int heightmapResolution = 33)
    {
        if (detailResolution <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(detailResolution));
        }

        Size = size;
        DetailResolution = detailResolution;
        this.prototypes = prototypes.ToArray();
        HeightmapResolution = Math.Max(2, heightmapResolution);
        Heights = new float[HeightmapResolution * HeightmapResolution];
        layers = new int[this.prototypes.Length][];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new int[detailResolution * detailResolution];
        }

        rowStamps = new long[layers.Length][];
        for (var i = 0; i < layers.Length; i++)
        {
            rowStamps[i] = new long[detailResolution];
        }

        dirtyRowMin = new int[layers.Length];
        dirtyRowMax = new int[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            MarkAllDirty(i);
        }
    }

    /// <summary>World size: x and z are the field's extent, y the height scale.</summary>
    public Vector3 Size { get; }

    public int DetailResolution { get; }

    public int DetailWidth => DetailResolution;

    public int DetailHeight => DetailResolution;

    public IReadOnlyList<DetailPrototype> Prototypes => prototypes;

    /// <summary>
    /// Dresses the layers in another look, one prototype per layer, drawn from the next frame; the grass cells stay as
    /// they are. A list of another length is refused, as it would leave layers without a look.
    /// </summary>
    public void ChangeLook(IReadOnlyList<DetailPrototype> look)
    {
        if (look.Count != prototypes.Length)
        {
            throw new ArgumentException($"A look of {look.Count} kinds for {prototypes.Length} layers.", nameof(look));
        }

        for (var i = 0; i < prototypes.Length; i++)
        {
            prototypes[i] = look[i];
        }
    }

    public int LayerCount => layers.Length;

    public int HeightmapResolution { get; }

    /// <summary>Heights 0..1 (times <see cref="Size"/>.Y), row-major [z * res + x].</summary>
    public float[] Heights { get; }

    /// <summary>Bumped when any layer changes, for cheap change checks.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Counts the writes that changed a layer; a row written is stamped with the count after its write (see
    /// <see cref="RowStamps"/>). A copy of a layer taken when the count was N differs from the layer now only in rows
    /// stamped above N.
    /// </summary>
    public long ChangeCount { get; private set; }

    /// <summary>Per row of the layer, the <see cref="ChangeCount"/> of the last write that touched it (0: never written).</summary>
    public ReadOnlySpan<long> RowStamps(int layer) => rowStamps[layer];

    /// <summary>The height above the terrain's base at a point given relative to the terrain's origin (bilinear).</summary>
    public float SampleHeight(float localX, float localZ)
    {
        var res = HeightmapResolution;
        var fx = Math.Clamp(localX / Size.X, 0f, 1f) * (res - 1);
        var fz = Math.Clamp(localZ / Size.Z, 0f, 1f) * (res - 1);
        var x0 = (int)fx;
        var z0 = (int)fz;
        var x1 = Math.Min(x0 + 1, res - 1);
        var z1 = Math.Min(z0 + 1, res - 1);
        var tx = fx - x0;
        var tz = fz - z0;
        var h00 = Heights[(z0 * res) + x0];
        var h10 = Heights[(z0 * res) + x1];
        var h01 = Heights[(z1 * res) + x0];
        var h11 = Heights[(z1 * res) + x1];
        var h = ((h00 * (1 - tx)) + (h10 * tx)) * (1 - tz) + (((h01 * (1 - tx)) + (h11 * tx)) * tz);
        return h * Size.Y;
    }

    /// <summary>A new grid copied from a region of layer <paramref name="layer"/>: [row = z, col = x]; cells outside the field read 0.</summary>
    public int[,] GetDetailLayer(int xBase, int yBase, int width, int height, int layer)
    {
        var source = layers[layer];
        var r = DetailResolution;
        var grid = new int[Math.Max(0, height), Math.Max(0, width)];
        var x0 = Math.Max(0, xBase);
        var x1 = Math.Min(r, xBase + width);
        if (grid.Length == 0 || x1 <= x0)
        {
            return grid;
        }

        var cells = GridCells(grid);
        for (var row = 0; row < height; row++)
        {
            var z = yBase + row;
            if (z >= 0 && z < r)
            {
                source.AsSpan((z * r) + x0, x1 - x0).CopyTo(cells.Slice((row * width) + (x0 - xBase)));
            }
        }

        return grid;
    }

    /// <summary>
    /// Writes a region of layer <paramref name="layer"/> from <paramref name="grid"/> (copied; the caller keeps its array)
    /// and records the rows that changed. A cut writes the whole layer back but changes a few rows, so the write
    /// compares rows from both ends inward and copies only the band between the first and last changed row.
    /// </summary>
    public void SetDetailLayer(int xBase, int yBase, int layer, int[,] grid)
    {
        var target = layers[layer];
        var r = DetailResolution;
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        if (grid.Length == 0)
        {
            return;
        }

        var x0 = Math.Max(0, xBase);
        var x1 = Math.Min(r, xBase + cols);
        var firstZ = Math.Max(0, yBase);
        var lastZ = Math.Min(r, yBase + rows) - 1;
        if (x1 <= x0 || lastZ < firstZ)
        {
            return;
        }

        var cells = GridCells(grid);
        var width = x1 - x0;
        var srcOffset = x0 - xBase;
        var minRow = firstZ;
        while (minRow <= lastZ && cells.Slice(((minRow - yBase) * cols) + srcOffset, width).SequenceEqual(target.AsSpan((minRow * r) + x0, width)))
        {
            minRow++;
        }

        if (minRow > lastZ)
        {
            return;
        }

        var maxRow = lastZ;
        while (maxRow > minRow && cells.Slice(((maxRow - yBase) * cols) + srcOffset, width).SequenceEqual(target.AsSpan((maxRow * r) + x0, width)))
        {
            maxRow--;
        }

        if (width == r && cols == r)
        {
            // Whole rows on both sides: one contiguous block.
            var span = maxRow - minRow + 1;
            cells.Slice((minRow - yBase) * cols, span * cols).CopyTo(target.AsSpan(minRow * r, span * r));
        }
        else
        {
            for (var z = minRow; z <= maxRow; z++)
            {
                cells.Slice(((z - yBase) * cols) + srcOffset, width).CopyTo(target.AsSpan((z * r) + x0, width));
            }
        }

        MarkChanged(layer, minRow, maxRow);
    }

    /// <summary>
    /// Writes rows <paramref name="firstRow"/>..<paramref name="lastRow"/> (inclusive, clamped onto the field) of a
    /// whole-layer grid back into layer <paramref name="layer"/> and marks just those rows changed. A cut knows the rows
    /// it touched, so the write-back costs those rows, not a scan of the whole grid.
    /// </summary>
    public void SetDetailLayerRows(int layer, int[,] grid, int firstRow, int lastRow)
    {
        var target = layers[layer];
        var r = DetailResolution;
        if (grid.GetLength(0) != r || grid.GetLength(1) != r)
        {
            // Not a whole-layer grid: only the comparing write knows where it lands.
            SetDetailLayer(0, 0, layer, grid);
            return;
        }

        var minRow = Math.Max(0, firstRow);
        var maxRow = Math.Min(r - 1, lastRow);
        if (maxRow < minRow)
        {
            return;
        }

        var span = maxRow - minRow + 1;
        GridCells(grid).Slice(minRow * r, span * r).CopyTo(target.AsSpan(minRow * r, span * r));
        MarkChanged(layer, minRow, maxRow);
    }

    /// <summary>The layer's cells, row-major, for saving and drawing. Do not write through it: use <see cref="SetDetailLayer"/>.</summary>
    public ReadOnlySpan<int> LayerCells(int layer) => layers[layer];

    /// <summary>Replaces a whole layer from raw cells (row-major); shorter input leaves the rest at 0.</summary>
    public void SetLayerCells(int layer, ReadOnlySpan<int> cells)
    {
        var target = layers[layer];
        var n = Math.Min(cells.Length, target.Length);
        cells[..n].CopyTo(target);
        target.AsSpan(n).Clear();
        MarkChanged(layer, 0, DetailResolution - 1);
    }

    /// <summary>Rows changed since the last call, as an inclusive range; false when nothing changed. Clears the record.</summary>
    public bool TakeDirtyRows(int layer, out int firstRow, out int lastRow)
    {
        firstRow = dirtyRowMin[layer];
        lastRow = dirtyRowMax[layer];
        dirtyRowMin[layer] = int.MaxValue;
        dirtyRowMax[layer] = -1;
        return lastRow >= firstRow;
    }

    private void MarkChanged(int layer, int minRow, int maxRow)
    {
        dirtyRowMin[layer] = Math.Min(dirtyRowMin[layer], minRow);
        dirtyRowMax[layer] = Math.Max(dirtyRowMax[layer], maxRow);
        Version++;
        ChangeCount++;
        rowStamps[layer].AsSpan(minRow, maxRow - minRow + 1).Fill(ChangeCount);
    }

    private void MarkAllDirty(int layer)
    {
        dirtyRowMin[layer] = 0;
        dirtyRowMax[layer] = DetailResolution - 1;
    }

    private static Span<int> GridCells(int[,] grid) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, int>(ref MemoryMarshal.GetArrayDataReference(grid)), grid.Length);
}
