using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Level;

/// <summary>
/// The grass field as the designers laid it out: a 64 × 112 field whose nine kinds of grass lie in bands along z,
/// short light grass next to the sell place and ever taller, darker grass towards the far end. The band edges are the
/// slow-zone boundaries of the game-state record, so each knife level opens exactly one more band.
/// </summary>
public static class FieldLayout
{
    /// <summary>Detail cells along each side of the field.</summary>
    public const int DetailResolution = 512;

    public const int LayerCount = 9;

    /// <summary>The collision layer of the ground; cutters search only it so nearby triggers cannot crowd it out.</summary>
    public const int GroundLayer = 8;

    /// <summary>The collision layer of solid scenery the player and the carried bags walk round.</summary>
    public const int SolidLayer = 9;

    public static int SolidLayerMask => 1 << SolidLayer;

    public const float BaseEnd = -6f;

    public const float BandLength = 10f;

    public static readonly Vector3 Position = new(-32, 0, -24);

    public static readonly Vector3 Size = new(64, 1, 112);

    public static int GroundLayerMask => 1 << GroundLayer;

    /// <summary>Radius, in units, of the player's circle cut.</summary>
    public const float CutterRadius = 1.4f;

    /// <summary>How far the player walks to each side of the field's middle along x.</summary>
    public const float PlayerHalfWidth = 28f;

    /// <summary>
    /// How far inside the cutter's outermost reach the authored grass stops, in units: the cut tests cells from the
    /// corner of the cell under its centre, so the last few hundredths of its radius do not reach a whole cell.
    /// </summary>
    public const float ReachMargin = 0.3f;

    /// <summary>
    /// The grid columns that hold grass: those whose centre the player's cutter reaches from the edge of its walk.
    /// Grass beyond them could never be mown, and a band could never be finished.
    /// </summary>
    public static (int First, int Last) GrassColumns
    {
        get
        {
            var cellsPerUnitX = DetailResolution / Size.X;
            var reach = PlayerHalfWidth + CutterRadius - ReachMargin;
            var first = -1;
            var last = -1;
            for (var col = 0; col < DetailResolution; col++)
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

    /// <summary>Where band <paramref name="k"/> starts along z.</summary>
    public static float BandStart(int k) => BaseEnd + (BandLength * k);

    /// <summary>Where band <paramref name="k"/> ends along z: the slow-zone boundary of knife level k + 1.</summary>
    public static float BandEnd(int k) => BandStart(k) + BandLength;

    /// <summary>The nine kinds of grass, short and light to tall and deep blue-green.</summary>
    public static IReadOnlyList<DetailPrototype> Prototypes { get; } =
    [
        Grass("Meadow sprouts", 0xC9E07A, 0.25f),
        Grass("Spring grass", 0xB2D65E, 0.35f),
        Grass("Lawn grass", 0x98C94C, 0.45f),
        Grass("Field grass", 0x7DBB3F, 0.55f),
        Grass("Rye grass", 0x62A83A, 0.65f),
        Grass("Fescue", 0x4A9638, 0.75f),
        Grass("Tall fescue", 0x358238, 0.85f),
        Grass("Reed grass", 0x23704A, 0.95f),
        Grass("Deep sedge", 0x145E5A, 1.1f),
    ];

    /// <summary>The first field's data with its authored grass.</summary>
    public static TerrainData CreateTerrainData() => CreateTerrainData(Prototypes);

    /// <summary>A field's data with its authored grass in the given nine kinds.</summary>
    public static TerrainData CreateTerrainData(IReadOnlyList<DetailPrototype> prototypes)
    {
        var data = new TerrainData(Size, DetailResolution, prototypes);
        var cellsPerUnitZ = DetailResolution / Size.Z;
        var cells = new int[DetailResolution * DetailResolution];
        var (firstColumn, lastColumn) = GrassColumns;
        for (var k = 0; k < LayerCount; k++)
        {
            Array.Clear(cells);
            for (var row = 0; row < DetailResolution; row++)
            {
                // A row belongs to the band its centre lies in.
                var z = Position.Z + ((row + 0.5f) / cellsPerUnitZ);
                if (z >= BandStart(k) && z < BandEnd(k))
                {
                    cells.AsSpan((row * DetailResolution) + firstColumn, lastColumn - firstColumn + 1).Fill(1);
                }
            }

            data.SetLayerCells(k, cells);
        }

        return data;
    }

    /// <summary>The grid rows of band <paramref name="k"/>: those whose centre lies in the band, as in the authored grass.</summary>
    public static (int First, int Count) BandRows(int k)
    {
        var cellsPerUnitZ = DetailResolution / Size.Z;
        var first = -1;
        var count = 0;
        for (var row = 0; row < DetailResolution; row++)
        {
            var z = Position.Z + ((row + 0.5f) / cellsPerUnitZ);
            if (z >= BandStart(k) && z < BandEnd(k))
            {
                first = first < 0 ? row : first;
                count++;
            }
        }

        return (Math.Max(0, first), count);
    }

    /// <summary>The colour of a layer's grass, for the leaf bursts that fly from it.</summary>
    public static Color LeafColor(int layer) => Prototypes[layer].TipColor;

    /// <summary>Nine kinds of grass from a near colour and height to a far one, for the later fields.</summary>
    public static IReadOnlyList<DetailPrototype> Ramp(string name, uint near, uint far, float nearHeight, float farHeight)
    {
        var from = Color.FromHex(near);
        var to = Color.FromHex(far);
        var kinds = new DetailPrototype[LayerCount];
        for (var k = 0; k < LayerCount; k++)
        {
            var t = k / (float)(LayerCount - 1);
            var tip = new Color(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t));
            var root = new Color(tip.R * 0.62f, tip.G * 0.7f, Math.Min(1f, (tip.B * 0.8f) + 0.04f));
            var height = nearHeight + ((farHeight - nearHeight) * t);
            kinds[k] = new DetailPrototype(name + " " + (k + 1), root, tip, height, 0.06f + (height * 0.02f));
        }

        return kinds;
    }

    private static DetailPrototype Grass(string name, uint rgb, float height)
    {
        var tip = Color.FromHex(rgb);
        // Roots a little darker and bluer than the tips, so each blade reads as lit from above.
        var root = new Color(tip.R * 0.62f, tip.G * 0.7f, Math.Min(1f, (tip.B * 0.8f) + 0.04f));
        return new DetailPrototype(name, root, tip, height, 0.06f + (height * 0.02f));
    }
}
