using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Bench;

/// <summary>
/// Writing one 512² layer back after a cut, against a plain copy of the same grid: the comparing whole-grid write,
/// and the row-range write a cut uses, handed the rows it cleared.
/// </summary>
[MemoryDiagnoser]
public class TerrainWriteBackBench
{
    private const int R = 512;

    // A radius-3 circle on the field touches about 14 rows somewhere in the middle.
    private const int CutRows = 14;
    private readonly int[] plainTarget = new int[R * R];
    private TerrainData data = null!;
    private int[,] grid = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        data = new TerrainData(new Vector3(64, 1, 112), R, [new DetailPrototype("g", Color.White, Color.White, 1, 0.1f)]);
        grid = data.GetDetailLayer(0, 0, R, R, 0);
    }

    [Benchmark(Baseline = true)]
    public void PlainCopy()
    {
        var cells = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref grid[0, 0], grid.Length);
        cells.CopyTo(plainTarget);
    }

    [Benchmark]
    public void WholeGridWriteAfterCut()
    {
        Cut();
        data.SetDetailLayer(0, 0, 0, grid);
        data.TakeDirtyRows(0, out _, out _);
    }

    [Benchmark]
    public void RowRangeWriteAfterCut()
    {
        var row = Cut();
        data.SetDetailLayerRows(0, grid, row, row + CutRows - 1);
        data.TakeDirtyRows(0, out _, out _);
    }

    private int Cut()
    {
        var row = 200 + (round++ % 100);
        for (var z = row; z < row + CutRows; z++)
        {
            grid[z, 256] ^= 1;
        }

        return row;
    }
}
