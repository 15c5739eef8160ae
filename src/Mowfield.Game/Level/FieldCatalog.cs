using System.Numerics;
using Mowfield.Engine.Rendering;

namespace Mowfield.Game.Level;

/// <summary>The fields of the career, in the order they are played.</summary>
public static class FieldCatalog
{
    /// <summary>How many fields the career has; completing the last one ends it.</summary>
    public const int Count = 3;

    /// <summary>
    /// A narrow late-summer strip: short near bands that open quickly, ever deeper far ones; the base the other way
    /// round, the money area right of the station and the shop left of it.
    /// </summary>
    private static readonly FieldShape Strip = new(
        new Vector3(-26, 0, -24),
        new Vector3(52, 1, 112),
        -6f,
        [6, 6, 8, 8, 10, 12, 12, 14, 14],
        22f,
        new BaseSite(0, 10, -10,
        [
            new(-20.8f, 0, -15), new(20.8f, 0, -15), new(-20.8f, 0, -8.2f), new(20.8f, 0, -8.2f), new(-16.8f, 0, -15.4f), new(16.8f, 0, -15.4f),
        ]));

    /// <summary>
    /// A broad upland: deep near bands that thin out towards the far fence; the station off the middle, the money
    /// area close beside it and the shop out to the right.
    /// </summary>
    private static readonly FieldShape Upland = new(
        new Vector3(-34, 0, -24),
        new Vector3(68, 1, 112),
        -6f,
        [14, 12, 11, 10, 9, 9, 9, 8, 8],
        30f,
        new BaseSite(6, -6, 17,
        [
            new(-20.8f, 0, -15), new(-20.8f, 0, -8.2f), new(20.8f, 0, -8.2f), new(-14.2f, 0, -15.2f), new(14f, 0, -8.2f),
        ]));

    private static readonly FieldPlan[] Plans =
    [
        new(1, FieldLayout.First, FieldLayout.Prototypes, Core.GameDataAsset.ResourceName, 1f, Color.FromHex(0x8CC65A), 11),
        // A late-summer meadow: straw and ochre, the far bands rust and tall.
        new(2, Strip, FieldLayout.Ramp("Summer grass", 0xE3D27A, 0x9A5A26, 0.3f, 1.3f), "Mowfield.Game.Level.Fields.GameData2.json", 1.6f, Color.FromHex(0xB9B65E), 23, SceneryStyle.Harvest),
        // A cool upland: silver-green sprouts to tall blue reeds.
        new(3, Upland, FieldLayout.Ramp("Upland grass", 0xB8E0C8, 0x1E4E7A, 0.35f, 1.5f), "Mowfield.Game.Level.Fields.GameData3.json", 2.4f, Color.FromHex(0x6FA38A), 37, SceneryStyle.Upland),
    ];

    /// <summary>The plan of field <paramref name="number"/> (1 = the first), clamped onto the catalogue.</summary>
    public static FieldPlan Get(int number) => Plans[Math.Clamp(number, 1, Count) - 1];
}
