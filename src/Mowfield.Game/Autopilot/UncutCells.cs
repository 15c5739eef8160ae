using System.Numerics;
using Mowfield.Game.Progress;

namespace Mowfield.Game.Autopilot;

/// <summary>
/// The grass a player can see is still standing in a band after the lanes went over it: the stray tufts left where a
/// lane was cut short by a trip to the station or a bag, and the edges. Finds the nearest such cell on the field's own
/// grid, so the autopilot walks over what is left instead of sweeping the whole band again. Cells it has stood on
/// that still did not go are passed over, so one that cannot be cut never holds the autopilot.
/// </summary>
public sealed class UncutCells
{
    private readonly BandTracker tracker;
    private bool[] passedOver = [];
    private int passedOverBand = -1;

    public UncutCells(BandTracker tracker) => this.tracker = tracker;

    /// <summary>
    /// The world point (x, z) of the uncut cell of <paramref name="band"/> nearest <paramref name="from"/>, with its
    /// index in the grid; false when nothing is left that has not been passed over.
    /// </summary>
    public bool TryNearest(int band, Vector2 from, out Vector2 at, out int cell)
    {
        at = default;
        cell = -1;
        if (!TryGrid(band, out var data, out var origin, out var cellSize))
        {
            return false;
        }

        ForgetUnlessBand(band, data.DetailResolution);
        var r = data.DetailResolution;
        var cells = data.LayerCells(tracker.bandLayer[band]);
        var bestDistance = float.MaxValue;
        var firstRow = Math.Max(0, tracker.bandFirstRow[band]);
        var lastRow = Math.Min(r - 1, tracker.bandFirstRow[band] + tracker.bandRowCount[band] - 1);
        var firstColumn = Math.Max(0, tracker.firstColumn);
        var lastColumn = Math.Min(r - 1, tracker.lastColumn);
        for (var row = firstRow; row <= lastRow; row++)
        {
            var z = origin.Y + ((row + 0.5f) * cellSize.Y);
            var dz = (z - from.Y) * (z - from.Y);
            if (dz >= bestDistance)
            {
                continue;
            }

            var start = row * r;
            for (var col = firstColumn; col <= lastColumn; col++)
            {
                if (cells[start + col] == 0 || passedOver[start + col])
                {
                    continue;
                }

                var x = origin.X + ((col + 0.5f) * cellSize.X);
                var distance = dz + ((x - from.X) * (x - from.X));
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    at = new Vector2(x, z);
                    cell = start + col;
                }
            }
        }

        return cell >= 0;
    }

    /// <summary>Whether grid cell <paramref name="cell"/> of <paramref name="band"/> still has grass.</summary>
    public bool IsUncut(int band, int cell) =>
        TryGrid(band, out var data, out _, out _) && cell >= 0 && cell < data.LayerCells(tracker.bandLayer[band]).Length
        && data.LayerCells(tracker.bandLayer[band])[cell] != 0;

    /// <summary>Leaves <paramref name="cell"/> out of later answers for this band.</summary>
    public void PassOver(int band, int cell)
    {
        if (TryGrid(band, out var data, out _, out _) && cell >= 0)
        {
            ForgetUnlessBand(band, data.DetailResolution);
            passedOver[cell] = true;
        }
    }

    private void ForgetUnlessBand(int band, int resolution)
    {
        if (passedOver.Length != resolution * resolution)
        {
            passedOver = new bool[resolution * resolution];
        }
        else if (band != passedOverBand)
        {
            Array.Clear(passedOver);
        }

        passedOverBand = band;
    }

    private bool TryGrid(int band, out Engine.Terrains.TerrainData data, out Vector2 origin, out Vector2 cellSize)
    {
        data = null!;
        origin = default;
        cellSize = default;
        if (tracker.terrain is not { Data: { } grid } terrain || band < 0 || band >= tracker.BandCount
            || tracker.bandLayer[band] < 0 || tracker.bandLayer[band] >= grid.LayerCount)
        {
            return false;
        }

        data = grid;
        origin = new Vector2(terrain.Transform.Position.X, terrain.Transform.Position.Z);
        cellSize = new Vector2(grid.Size.X / grid.DetailResolution, grid.Size.Z / grid.DetailResolution);
        return true;
    }
}
