using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Bench;

/// <summary>Writing one whole 512² layer back after a cut, against a plain copy of the same grid.</summary>
[MemoryDiagnoser]
public class TerrainWriteBackBench
{
    private const int R = 512;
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
    public void WriteBackAfterCut()
    {
        // A radius-3 circle on the field touches about 14 rows somewhere in the middle.
        var row = 200 + (round++ % 100);
        for (var z = row; z < row + 14; z++)
        {
            grid[z, 256] ^= 1;
        }

        data.SetDetailLayer(0, 0, 0, grid);
        data.TakeDirtyRows(0, out _, out _);
    }
}
