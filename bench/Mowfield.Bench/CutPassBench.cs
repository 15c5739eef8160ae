/*
 * Times cutting a circle on nine grass layers through the manager of a one-terrain scene. Setup
 * builds the scene once per R; Regrow then refills the grass and rewinds the spot counter before
 * each iteration, so the 150 passes that follow all meet uncut cells.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Level;

namespace Mowfield.Bench;

/// <summary>One knife-9 pass (a circle on each of the nine layers) over grass that has not been cut yet.</summary>
[MemoryDiagnoser]
[InvocationCount(150, 1)]
public class CutPassBench
{
    /// <summary>
    /// Must equal the InvocationCount above: with more invocations than spots, the modulo would
    /// revisit cut grass before the next Regrow.
    /// </summary>
    private const int Spots = 150;
    private TovoGrassCutManager manager = null!;
    private TerrainData data = null!;
    private int spot;

    [Params(256, 512, 1024)]
    public int R { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene(TestServices.Create());
        var field = scene.CreateObject("Terrain");
        field.SetActive(false);
        field.Transform.Position = FieldLayout.First.Position;
        data = new TerrainData(FieldLayout.First.Size, R, FieldLayout.Prototypes);
        field.AddComponent<Terrain>().Data = data;
        manager = field.AddComponent<TovoGrassCutManager>();
        manager.grassCutEffects = Enumerable.Range(0, 9).Select(_ => new TovoGrassCutEffectLayerInfo()).ToArray();
        field.SetActive(true);
        Regrow();
    }

    [IterationSetup]
    public void Regrow()
    {
        var full = Enumerable.Repeat(1, R * R).ToArray();
        for (var layer = 0; layer < 9; layer++)
        {
            data.SetLayerCells(layer, full);
            var grid = manager.DetailMapCache.GetOrInsertDetailMap(manager.CutTerrain!, layer)!;
            // A 2D array is one contiguous row-major block, so a single span from [0, 0] covers
            // all its cells.
            System.Runtime.InteropServices.MemoryMarshal.CreateSpan(ref grid[0, 0], grid.Length).Fill(1);
        }

        spot = 0;
    }

    [Benchmark]
    public void KnifeNinePass()
    {
        // Walk a grid of fresh spots 7 units apart, so each pass clears a full circle on every layer.
        var i = spot++ % Spots;
        // Nine columns, x from -28 to 28; i = 149 gives column 5, row 16, so (7, 0, 92). Spacing 7
        // exceeds the diameter 6, so circles never overlap.
        var centre = new Vector3(-28 + (7 * (i % 9)), 0, -20 + (7 * (i / 9)));
        for (var layer = 0; layer < 9; layer++)
        {
            manager.CutGrassByCircle(layer, centre, Vector3.UnitZ, 3);
        }
    }
}
