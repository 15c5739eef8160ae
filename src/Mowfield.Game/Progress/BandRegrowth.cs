using Mowfield.Engine.Scenes;
using Mowfield.Engine.Terrains;
using Mowfield.Game.Grass;
using Mowfield.Game.Localization;

namespace Mowfield.Game.Progress;

/// <summary>
/// Lets a finished band grow back, so bags keep coming once the knife's bands are mown. <see cref="regrowDelay"/>
/// seconds after a band became bare it starts to sprout in clumps here and there that spread and join until the band
/// is whole again, <see cref="sproutSeconds"/> later. Each round of <see cref="tickSeconds"/> sprouts a bounded share
/// of the band's cells; the player is told the first time each band grows back. A band's finished record in the
/// career is never touched.
/// </summary>
/// <remarks>
/// The order the cells come up in is a level of noise over the band rising with time: the low places of the noise
/// sprout first, as scattered patches, and the patches widen as the level rises. The order is worked out once after a
/// band becomes bare, one band per round (a save loaded with every band bare must not plan them all in one frame),
/// into arrays kept per band, so a round only walks its share of the list and writes back the rows it touched.
/// </remarks>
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

    /// <summary>World units between the centres of the big patches; the band fills in from about this far apart.</summary>
    public float patchSpacing = 4f;

    /// <summary>The grain of the patches' ragged edges, in world units.</summary>
    public float edgeSpacing = 1.3f;

    // Levels the noise is sorted into: fine enough that a round's share never waits on one level, few enough to count.
    private const int Levels = 1024;

    private float[] startAt = [];
    private int[] sprouted = [];
    private bool[] told = [];
    private int[] grownBack = [];
    private bool[] planned = [];
    private int[][] order = [];
    private ushort[] levelOf = [];
    private readonly int[] levelStart = new int[Levels + 1];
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
            grownBack = new int[count];
            planned = new bool[count];
            order = new int[count][];
        }
    }

    private void Schedule(int band)
    {
        if (band < startAt.Length && startAt[band] <= 0)
        {
            // Game time starts at 0, so a start is never 0 itself.
            startAt[band] = MathF.Max(LiveScene.Time.Time + regrowDelay, 0.001f);
            sprouted[band] = 0;
            planned[band] = false;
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
        var planning = false;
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
            else if (startAt[band] > 0 && !planned[band] && !planning)
            {
                planning = true;
                PlanSprouts(band);
            }
        }
    }

    private void Sprout(int band)
    {
        var terrain = tracker!.terrain;
        var data = terrain?.Data;
        var cells = tracker.CellsOf(band);
        var layer = tracker.bandLayer[band];
        if (!planned[band])
        {
            PlanSprouts(band);
        }

        var walk = order[band];
        if (terrain is null || data is null || cells == 0 || layer < 0 || layer >= data.LayerCount || walk is null || walk.Length != cells)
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
        var end = Math.Min(cells, sprouted[band] + CellsPerTick(band));
        var firstRow = int.MaxValue;
        var lastRow = -1;
        for (var i = sprouted[band]; i < end; i++)
        {
            var cell = walk[i];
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

    /// <summary>
    /// Puts band <paramref name="band"/>'s cells in the order they will sprout: by the level of a two-scale noise
    /// over the band (big patches, ragged edges, a little grain per cell), counted into <see cref="Levels"/> levels.
    /// Each time the band grows back the noise is drawn afresh, so the patches come up somewhere else.
    /// </summary>
    private void PlanSprouts(int band)
    {
        planned[band] = true;
        var data = tracker!.terrain?.Data;
        var cells = tracker.CellsOf(band);
        if (data is null || cells == 0)
        {
            return;
        }

        if (order[band] is not { } walk || walk.Length != cells)
        {
            walk = order[band] = new int[cells];
        }

        if (levelOf.Length < cells)
        {
            levelOf = new ushort[cells];
        }

        var width = tracker.lastColumn - tracker.firstColumn + 1;
        var cellX = data.Size.X / data.DetailResolution;
        var cellZ = data.Size.Z / data.DetailResolution;
        var seed = (uint)((band * 7919) + (grownBack[band]++ * 104729) + 1);
        var counts = levelStart.AsSpan();
        counts.Clear();
        for (var cell = 0; cell < cells; cell++)
        {
            var row = tracker.bandFirstRow[band] + (cell / width);
            var col = tracker.firstColumn + (cell % width);
            var x = col * cellX;
            var z = row * cellZ;
            var noise = (0.68f * ValueNoise(x / patchSpacing, z / patchSpacing, seed))
                + (0.26f * ValueNoise(x / edgeSpacing, z / edgeSpacing, seed + 31))
                + (0.06f * Hash(col, row, seed + 97));
            var level = (ushort)Math.Clamp((int)(noise * Levels), 0, Levels - 1);
            levelOf[cell] = level;
            counts[level + 1]++;
        }

        for (var level = 0; level < Levels; level++)
        {
            counts[level + 1] += counts[level];
        }

        for (var cell = 0; cell < cells; cell++)
        {
            walk[counts[levelOf[cell]]++] = cell;
        }
    }

    /// <summary>Smooth noise 0..1 over the plane: a random value at each whole point, blended between them.</summary>
    private static float ValueNoise(float x, float z, uint seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = Smooth(x - x0);
        var tz = Smooth(z - z0);
        var near = Lerp(Hash(x0, z0, seed), Hash(x0 + 1, z0, seed), tx);
        var far = Lerp(Hash(x0, z0 + 1, seed), Hash(x0 + 1, z0 + 1, seed), tx);
        return Lerp(near, far, tz);
    }

    private static float Smooth(float t) => t * t * (3 - (2 * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A value 0..1 fixed by the point and the seed.</summary>
    private static float Hash(int x, int z, uint seed)
    {
        var h = ((uint)x * 0x8DA6B343u) ^ ((uint)z * 0xD8163841u) ^ (seed * 0xCB1AB31Fu);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
