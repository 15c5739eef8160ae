using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Level;

/// <summary>
/// The lie of one field: the ground it covers, its nine bands of grass along z (each as deep as the designers chose,
/// nearest the base first), how far the player walks to each side of the middle, and where the base's places stand.
/// The band ends are the slow-zone boundaries of the field's record, so each knife level opens exactly one more band.
/// </summary>
public sealed class FieldShape
{
    private readonly float[] starts;
    private readonly float[] ends;

    /// <param name="position">The near left corner of the field's ground.</param>
    /// <param name="size">The field's ground, x by z (y unused).</param>
    /// <param name="baseEnd">Where the base ends and the first band starts along z.</param>
    /// <param name="bandDepths">Each band's depth along z, nearest first; one per grass layer.</param>
    /// <param name="walkHalfWidth">How far the player walks to each side of the field's middle along x.</param>
    /// <param name="site">Where the base's places stand.</param>
    public FieldShape(Vector3 position, Vector3 size, float baseEnd, IReadOnlyList<float> bandDepths, float walkHalfWidth, BaseSite site)
    {
        if (bandDepths.Count != FieldLayout.LayerCount || bandDepths.Any(d => d <= 0))
        {
            throw new ArgumentException($"a field has {FieldLayout.LayerCount} bands, each of some depth", nameof(bandDepths));
        }

        Position = position;
        Size = size;
        BaseEnd = baseEnd;
        WalkHalfWidth = walkHalfWidth;
        Site = site;
        starts = new float[bandDepths.Count];
        ends = new float[bandDepths.Count];
        var z = baseEnd;
        for (var k = 0; k < bandDepths.Count; k++)
        {
            starts[k] = z;
            z += bandDepths[k];
            ends[k] = z;
        }

        if (FarEnd > position.Z + size.Z - 1 || walkHalfWidth + FieldLayout.CutterRadius > size.X / 2)
        {
            throw new ArgumentException("the bands and the walk must lie inside the field's ground");
        }
    }

    public Vector3 Position { get; }

    public Vector3 Size { get; }

    public float BaseEnd { get; }

    public float WalkHalfWidth { get; }

    public BaseSite Site { get; }

    /// <summary>The field's ground corners on the ground plane (x, z).</summary>
    public Vector2 GroundMin => new(Position.X, Position.Z);

    public Vector2 GroundMax => GroundMin + new Vector2(Size.X, Size.Z);

    /// <summary>Where band <paramref name="k"/> starts along z.</summary>
    public float BandStart(int k) => starts[k];

    /// <summary>Where band <paramref name="k"/> ends along z: the slow-zone boundary of knife level k + 1.</summary>
    public float BandEnd(int k) => ends[k];

    /// <summary>Each band's start along z, nearest first (a copy).</summary>
    public float[] BandStarts() => (float[])starts.Clone();

    /// <summary>Each band's end along z, nearest first (a copy).</summary>
    public float[] BandEnds() => (float[])ends.Clone();

    /// <summary>The far end of the last band: the player's far bound at the top knife.</summary>
    public float FarEnd => ends[^1];

    /// <summary>The band (0 = nearest the base) at <paramref name="z"/>; -1 outside the bands.</summary>
    public int BandAt(float z) => BandAt(starts, ends, z);

    /// <summary>The band at <paramref name="z"/> among bands given by their starts and ends; -1 outside them.</summary>
    public static int BandAt(float[] bandStarts, float[] bandEnds, float z)
    {
        for (var k = 0; k < bandStarts.Length && k < bandEnds.Length; k++)
        {
            if (z >= bandStarts[k] && z < bandEnds[k])
            {
                return k;
            }
        }

        return -1;
    }

    /// <summary>
    /// The grid columns that hold grass: those whose centre the player's cutter reaches from the edge of its walk.
    /// Grass beyond them could never be mown, and a band could never be finished.
    /// </summary>
    public (int First, int Last) GrassColumns
    {
        get
        {
            var cellsPerUnitX = FieldLayout.DetailResolution / Size.X;
            var reach = WalkHalfWidth + FieldLayout.CutterRadius - FieldLayout.ReachMargin;
            var first = -1;
            var last = -1;
            for (var col = 0; col < FieldLayout.DetailResolution; col++)
            {
                var x = Position.X + ((col + 0.5f) / cellsPerUnitX);
                if (MathF.Abs(x) <= reach)
                {
                    first = first < 0 ? col : first;
                    last = col;
                }
            }

            return (first, last);
        }
    }

    /// <summary>The grid rows of band <paramref name="k"/>: those whose centre lies in the band, as in the authored grass.</summary>
    public (int First, int Count) BandRows(int k)
    {
        var cellsPerUnitZ = FieldLayout.DetailResolution / Size.Z;
        var first = -1;
        var count = 0;
        for (var row = 0; row < FieldLayout.DetailResolution; row++)
        {
            var z = Position.Z + ((row + 0.5f) / cellsPerUnitZ);
            if (z >= starts[k] && z < ends[k])
            {
                first = first < 0 ? row : first;
                count++;
            }
        }

        return (Math.Max(0, first), count);
    }

    /// <summary>The ground one grid cell covers, in square units.</summary>
    public float CellArea => Size.X / FieldLayout.DetailResolution * (Size.Z / FieldLayout.DetailResolution);

    /// <summary>The field's data with its authored grass in the given nine kinds, one band per kind.</summary>
    public TerrainData CreateTerrainData(IReadOnlyList<DetailPrototype> prototypes)
    {
        var resolution = FieldLayout.DetailResolution;
        var data = new TerrainData(Size, resolution, prototypes);
        var cells = new int[resolution * resolution];
        var (firstColumn, lastColumn) = GrassColumns;
        for (var k = 0; k < FieldLayout.LayerCount; k++)
        {
            Array.Clear(cells);
            var (firstRow, rows) = BandRows(k);
            for (var row = firstRow; row < firstRow + rows; row++)
            {
                cells.AsSpan((row * resolution) + firstColumn, lastColumn - firstColumn + 1).Fill(1);
            }

            data.SetLayerCells(k, cells);
        }

        return data;
    }
}
