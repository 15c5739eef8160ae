using System.Numerics;
using Mowfield.Engine.Rendering;
using Mowfield.Engine.Terrains;

namespace Mowfield.Game.Level;

/// <summary>
/// What every field shares: its grid of grass cells, nine kinds of grass in bands along z (short light grass next to
/// the sell place and ever taller, darker grass towards the far end), the cutter's reach and the collision layers;
/// and the first field's lie and grass. Each field's own lie is its <see cref="FieldShape"/>.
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

    public static int GroundLayerMask => 1 << GroundLayer;

    /// <summary>Radius, in units, of the player's circle cut.</summary>
    public const float CutterRadius = 1.4f;

    /// <summary>
    /// How far inside the cutter's outermost reach the authored grass stops, in units: the cut tests cells from the
    /// corner of the cell under its centre, so the last few hundredths of its radius do not reach a whole cell.
    /// </summary>
    public const float ReachMargin = 0.3f;

    /// <summary>
    /// The first field: 64 × 112, nine bands ten units deep from the base's edge at z = -6, a walk of 28 units to
    /// each side, the money area left of the sell station and the upgrade shop right of it.
    /// </summary>
    public static FieldShape First { get; } = new(
        new Vector3(-32, 0, -24),
        new Vector3(64, 1, 112),
        -6f,
        [10, 10, 10, 10, 10, 10, 10, 10, 10],
        28f,
        new BaseSite(0, -11, 11,
        [
            new(-20.8f, 0, -15), new(20.8f, 0, -15), new(-20.8f, 0, -8.2f), new(20.8f, 0, -8.2f), new(-17.5f, 0, -15.2f), new(17.5f, 0, -15.2f),
        ]));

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
    public static TerrainData CreateTerrainData() => First.CreateTerrainData(Prototypes);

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
