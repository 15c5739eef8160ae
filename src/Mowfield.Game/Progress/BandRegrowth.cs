using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// Lets a finished band grow back, so bags keep coming once the knife's bands are mown. <see cref="regrowDelay"/>
/// seconds after a band became bare its cells start to sprout, a bounded share every <see cref="tickSeconds"/>,
/// scattered over the band, so the whole band takes <see cref="sproutSeconds"/> to come back. The player is told
/// the first time each band grows back. A band's finished record in the career is never touched.
/// </summary>
public sealed class BandRegrowth : Component
{
    /// <summary>The band counts this follows. Set by the level builder.</summary>
    public BandTracker? tracker;

    /// <summary>The cut manager, whose working copy of a layer must get the sprouts too. Set by the level builder.</summary>
    public TovoGrassCutManager? cutManager;

    /// <summary>Where the player is told the band grows back; optional. Set by the level builder.</summary>
    public FieldNotice? notice;

    /// <summary>The density a sprouted cell gets.</summary>
    public int density = 1;

    /// <summary>Game seconds from a band becoming bare to its first sprouts. Designer value.</summary>
    public float regrowDelay = 40f;

    /// <summary>Game seconds the whole band takes to sprout again. Designer value.</summary>
    public float sproutSeconds = 60f;

    /// <summary>Seconds between two rounds of sprouts: often enough to look continuous, rare enough to cost nothing.</summary>
    public float tickSeconds = 0.25f;

    private float[] startAt = [];
    private int[] sprouted = [];
    private bool[] told = [];
    private float nextTick;

    /// <summary>Whether band <paramref name="band"/> waits to grow back or grows back now.</summary>
    public bool IsPending(int band) => band < startAt.Length && startAt[band] > 0;

    /// <summary>How many cells of band <paramref name="band"/> one round sprouts at most.</summary>
    public int CellsPerTick(int band) =>
        tracker is null ? 0 : Math.Max(1, (int)MathF.Ceiling(tracker.CellsOf(band) * tickSeconds / MathF.Max(sproutSeconds, tickSeconds)));

    private void EnsureState()
    {
        var count = tracker?.BandCount ?? 0;
        if (startAt.Length != count)
        {
            startAt = new float[count];
            sprouted = new int[count];
            told = new bool[count];
        }
    }

    private void Schedule(int band)
    {
        if (band < startAt.Length && startAt[band] <= 0)
        {
            // Game time starts at 0, so a start is never 0 itself.
            startAt[band] = MathF.Max(LiveScene.Time.Time + regrowDelay, 0.001f);
            sprouted[band] = 0;
        }
    }

    protected override void EveryFrame()
    {
        var now = LiveScene.Time.Time;
        if (tracker is null || now < nextTick)
        {
            return;
        }

        nextTick = now + tickSeconds;
        EnsureState();
        for (var band = 0; band < startAt.Length; band++)
        {
            if (startAt[band] <= 0 && tracker.IsBareNow(band))
            {
                Schedule(band);
            }
            else if (startAt[band] > 0 && now >= startAt[band])
            {
                Sprout(band);
            }
        }
    }

    private void Sprout(int band)
    {
        var terrain = tracker!.terrain;
        var data = terrain?.Data;
        var cells = tracker.CellsOf(band);
        var layer = tracker.bandLayer[band];
        if (terrain is null || data is null || cells == 0 || layer < 0 || layer >= data.LayerCount)
        {
            startAt[band] = 0;
            return;
        }

        if (sprouted[band] == 0 && !told[band])
        {
            told[band] = true;
            LiveScene.Services.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The grass of band {0} is growing back", band + 1));
            var texts = GameLanguages.Ensure(LiveScene.Services);
            notice?.Show(texts.Format(TextKeys.CareerGrowingBack, texts.Count(band + 1)));
        }

        var grid = cutManager?.DetailMapCache.GetOrInsertDetailMap(terrain, layer) ?? data.GetDetailLayer(0, 0, data.DetailWidth, data.DetailHeight, layer);
        var width = tracker.lastColumn - tracker.firstColumn + 1;
        var stride = Stride(cells);
        var end = Math.Min(cells, sprouted[band] + CellsPerTick(band));
        var firstRow = int.MaxValue;
        var lastRow = -1;
        for (var i = sprouted[band]; i < end; i++)
        {
            // A fixed walk through the band that visits every cell once, far apart from one step to the next.
            var cell = (int)(((long)i * stride) % cells);
            var row = tracker.bandFirstRow[band] + (cell / width);
            var col = tracker.firstColumn + (cell % width);
            if (row >= grid.GetLength(0) || col >= grid.GetLength(1) || grid[row, col] != 0)
            {
                continue;
            }

            grid[row, col] = density;
            firstRow = Math.Min(firstRow, row);
            lastRow = Math.Max(lastRow, row);
        }

        sprouted[band] = end;
        if (lastRow >= firstRow)
        {
            data.SetDetailLayerRows(layer, grid, firstRow, lastRow);
        }

        if (end >= cells)
        {
            // Mown bare again while it was growing, it is scheduled again at the next round.
            startAt[band] = 0;
        }
    }

    /// <summary>A step through the band's cells that shares no factor with their count, so the walk reaches every cell.</summary>
    private static int Stride(int cells)
    {
        var stride = Math.Max(1, (int)(cells * 0.618f)) | 1;
        while (Gcd(stride, cells) != 1)
        {
            stride += 2;
        }

        return stride;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }
}
