using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;

namespace Mowfield.Game.World;

/// <summary>
/// Lets a band of the field grow back once it has been mown nearly bare. Money only comes from cutting grass,
/// so without this a player who spent the field's money on other upgrades before the next knife could be left
/// with nothing to mow and no way on. A band counts as mown out when <see cref="mownFraction"/> of its cells are
/// bare (the edges beyond the player's reach never are); <see cref="regrowDelay"/> seconds later it is back.
/// </summary>
public sealed class FieldRegrowth : Component
{
    /// <summary>The field whose bands regrow. Set by the level builder.</summary>
    public Terrain? terrain;

    /// <summary>The cut manager, told which cells came back. Set by the level builder.</summary>
    public TovoGrassCutManager? cutManager;

    /// <summary>Per layer, the first grid row of its band and how many rows the band has.</summary>
    public int[] bandFirstRow = [];

    /// <summary>Per layer, how many grid rows its band has. Set by the level builder.</summary>
    public int[] bandRowCount = [];

    /// <summary>The density a regrown cell gets.</summary>
    public int density = 1;

    /// <summary>Share of a band's cells, 0..1, that must be bare for it to count as mown out. Designer value.</summary>
    public float mownFraction = 0.8f;

    /// <summary>Game seconds from a band being mown out to it growing back. Designer value.</summary>
    public float regrowDelay = 20f;

    /// <summary>Seconds between checks; counting a band's bare cells is cheap but need not happen every frame.</summary>
    public float checkInterval = 1f;

    private float[] regrowAt = [];
    private float nextCheck;

    protected override void WhenStarted() => regrowAt = new float[bandFirstRow.Length];

    protected override void EveryFrame()
    {
        var data = terrain?.Data;
        var now = LiveScene.Time.Time;
        if (data is null || now < nextCheck)
        {
            return;
        }

        nextCheck = now + checkInterval;
        var layers = Math.Min(Math.Min(bandFirstRow.Length, bandRowCount.Length), Math.Min(regrowAt.Length, data.LayerCount));
        for (var layer = 0; layer < layers; layer++)
        {
            if (regrowAt[layer] > 0)
            {
                if (now >= regrowAt[layer])
                {
                    regrowAt[layer] = 0;
                    Regrow(data, layer);
                }
            }
            else if (BareFraction(data, layer) >= mownFraction)
            {
                regrowAt[layer] = now + regrowDelay;
            }
        }
    }

    private (int First, int Count) Rows(TerrainData data, int layer)
    {
        var first = Math.Clamp(bandFirstRow[layer], 0, data.DetailResolution);
        var count = Math.Clamp(bandRowCount[layer], 0, data.DetailResolution - first);
        return (first, count);
    }

    private float BareFraction(TerrainData data, int layer)
    {
        var (first, count) = Rows(data, layer);
        if (count == 0)
        {
            return 0;
        }

        var r = data.DetailResolution;
        var band = data.LayerCells(layer).Slice(first * r, count * r);
        return band.Count(0) / (float)band.Length;
    }

    /// <summary>
    /// Refills the band's rows. The cut manager edits its own working copy of each layer and writes it back whole,
    /// so the grass is put into that copy first; otherwise the next cut would bring the mown state back.
    /// </summary>
    private void Regrow(TerrainData data, int layer)
    {
        var (first, count) = Rows(data, layer);
        if (count == 0 || terrain is null)
        {
            return;
        }

        var grid = cutManager?.DetailMapCache.GetOrInsertDetailMap(terrain, layer) ?? data.GetDetailLayer(0, 0, data.DetailWidth, data.DetailHeight, layer);
        var columns = grid.GetLength(1);
        for (var row = first; row < first + count && row < grid.GetLength(0); row++)
        {
            for (var col = 0; col < columns; col++)
            {
                grid[row, col] = density;
            }
        }

        data.SetDetailLayer(0, 0, layer, grid);
        LiveScene.Services.Log.Info($"The grass of band {layer + 1} has grown back");
    }
}
