using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Progress;
using GameLevel = Mowfield.Game.Level.Level;

namespace Mowfield.Tests.Game.Progress;

/// <summary>Mows a chosen number of a band's counted cells straight into the field, as cuts would.</summary>
internal static class BandFixture
{
    /// <summary>Clears the first <paramref name="cells"/> counted cells of band <paramref name="band"/>, row by row.</summary>
    public static void Clear(GameLevel level, int band, int cells)
    {
        var tracker = level.Career!.Tracker;
        var terrain = level.Field.GetComponent<Terrain>()!;
        var grid = level.Field.GetComponent<TovoGrassCutManager>()!.DetailMapCache.GetOrInsertDetailMap(terrain, tracker.bandLayer[band])!;
        var width = tracker.lastColumn - tracker.firstColumn + 1;
        for (var i = 0; i < cells; i++)
        {
            grid[tracker.bandFirstRow[band] + (i / width), tracker.firstColumn + (i % width)] = 0;
        }

        terrain.Data!.SetDetailLayer(0, 0, tracker.bandLayer[band], grid);
    }

    /// <summary>The cells of band <paramref name="band"/> that hold grass now.</summary>
    public static int Grass(GameLevel level, int band)
    {
        var tracker = level.Career!.Tracker;
        var data = level.Field.GetComponent<Terrain>()!.Data!;
        var width = tracker.lastColumn - tracker.firstColumn + 1;
        var r = data.DetailResolution;
        var count = 0;
        for (var row = tracker.bandFirstRow[band]; row < tracker.bandFirstRow[band] + tracker.bandRowCount[band]; row++)
        {
            count += width - data.LayerCells(tracker.bandLayer[band]).Slice((row * r) + tracker.firstColumn, width).Count(0);
        }

        return count;
    }

    public static int Percent(BandTracker tracker, int band, int percent) => (int)Math.Ceiling(tracker.CellsOf(band) * percent / 100.0);

    /// <summary>Band <paramref name="band"/>'s counted cells as a grid [row, column]: true where grass stands now.</summary>
    public static bool[,] Snapshot(GameLevel level, int band)
    {
        var tracker = level.Career!.Tracker;
        var data = level.Field.GetComponent<Terrain>()!.Data!;
        var width = tracker.lastColumn - tracker.firstColumn + 1;
        var cells = data.LayerCells(tracker.bandLayer[band]);
        var grown = new bool[tracker.bandRowCount[band], width];
        for (var row = 0; row < grown.GetLength(0); row++)
        {
            for (var col = 0; col < width; col++)
            {
                grown[row, col] = cells[((tracker.bandFirstRow[band] + row) * data.DetailResolution) + tracker.firstColumn + col] != 0;
            }
        }

        return grown;
    }
}
