using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Core;

namespace Mowfield.Game.Progress;

/// <summary>
/// Counts the bare cells of each band of the field as the grass changes and finishes a band the first time
/// <see cref="FinishedPercent"/> % of it is bare: the career records it, <see cref="GameEvent.OnBandFinished"/> is
/// raised once per band per field, and when every band of the field is finished the field is complete. Only the
/// rows the terrain stamped since the last look are counted again, so a frame without a cut costs one comparison.
/// </summary>
public sealed class BandTracker : Component
{
    /// <summary>Share of a band's cells, in percent, that must be bare for it to count as finished.</summary>
    public const int FinishedPercent = 98;

    /// <summary>The field's terrain. Set by the level builder.</summary>
    public Terrain? terrain;

    /// <summary>The career the finished bands are written to. Set by the level builder.</summary>
    public Career? career;

    /// <summary>The number of the field being played (1 = the first). Set by the level builder.</summary>
    public int field = 1;

    /// <summary>Per band (index 0 nearest the base), the detail layer its grass lives in.</summary>
    public int[] bandLayer = [];

    /// <summary>Per band, its first grid row.</summary>
    public int[] bandFirstRow = [];

    /// <summary>Per band, how many grid rows it has.</summary>
    public int[] bandRowCount = [];

    /// <summary>How many fields the career has; completing the last one ends it. Set by the level builder.</summary>
    public int fieldCount = 1;

    /// <summary>The first and last grid columns that hold authored grass; grass outside them is not counted.</summary>
    public int firstColumn;

    public int lastColumn = -1;

    private int[][] rowBare = [];
    private int[] bandBare = [];
    private bool[] bareNow = [];
    private long seenChange = -1;

    /// <summary>How many bands the field has.</summary>
    public int BandCount => bandLayer.Length;

    /// <summary>Cells band <paramref name="band"/> counts.</summary>
    public int CellsOf(int band) => bandRowCount[band] * Math.Max(0, lastColumn - firstColumn + 1);

    /// <summary>Bare cells of band <paramref name="band"/> as last counted.</summary>
    public int BareOf(int band) => band < bandBare.Length ? bandBare[band] : 0;

    /// <summary>Share of band <paramref name="band"/> that is bare, 0..1.</summary>
    public float BareShare(int band) => CellsOf(band) == 0 ? 1f : BareOf(band) / (float)CellsOf(band);

    /// <summary>Whether band <paramref name="band"/> is at least <see cref="FinishedPercent"/> % bare right now.</summary>
    public bool IsBareNow(int band) => band < bareNow.Length && bareNow[band];

    /// <summary>Whether <paramref name="bare"/> of <paramref name="cells"/> is enough to finish a band.</summary>
    public static bool CountsAsFinished(int bare, int cells) => cells > 0 && (long)bare * 100 >= (long)cells * FinishedPercent;

    protected override void WhenStarted()
    {
        rowBare = new int[BandCount][];
        for (var band = 0; band < BandCount; band++)
        {
            rowBare[band] = new int[bandRowCount[band]];
        }

        bandBare = new int[BandCount];
        bareNow = new bool[BandCount];
    }

    protected override void EveryFrame() => Recount();

    /// <summary>Counts the rows changed since the last count and finishes the bands that became bare.</summary>
    public void Recount()
    {
        var data = terrain?.Data;
        if (data is null || data.ChangeCount == seenChange || rowBare.Length != BandCount)
        {
            return;
        }

        var width = lastColumn - firstColumn + 1;
        var r = data.DetailResolution;
        for (var band = 0; band < BandCount; band++)
        {
            var layer = bandLayer[band];
            if (layer < 0 || layer >= data.LayerCount || width <= 0)
            {
                continue;
            }

            var stamps = data.RowStamps(layer);
            var cells = data.LayerCells(layer);
            var rows = rowBare[band];
            for (var i = 0; i < rows.Length; i++)
            {
                var row = bandFirstRow[band] + i;
                if (row < 0 || row >= r || stamps[row] <= seenChange)
                {
                    continue;
                }

                var bare = cells.Slice((row * r) + firstColumn, width).Count(0);
                bandBare[band] += bare - rows[i];
                rows[i] = bare;
            }
        }

        seenChange = data.ChangeCount;
        for (var band = 0; band < BandCount; band++)
        {
            var bare = CountsAsFinished(bandBare[band], CellsOf(band));
            if (bare && !bareNow[band])
            {
                bareNow[band] = true;
                Finish(band);
            }
            else if (!bare)
            {
                bareNow[band] = false;
            }
        }
    }

    private void Finish(int band)
    {
        if (career is null || !career.MarkBandFinished(field, band + 1))
        {
            return;
        }

        var scene = LiveScene;
        scene.Services.Log.Info($"Band {band + 1} of field {field} finished");
        EventManager.Broadcast(GameEvent.OnBandFinished, (object)(band + 1));
        if (career.TryCompleteField(field, BandCount))
        {
            scene.Services.Log.Info($"Field {field} complete");
            EventManager.Broadcast(GameEvent.OnFieldComplete, (object)field);
            if (field >= fieldCount && !career.Finished)
            {
                career.Finished = true;
                scene.Services.Log.Info("Career complete");
                EventManager.Broadcast(GameEvent.OnCareerComplete);
            }
        }
    }
}
